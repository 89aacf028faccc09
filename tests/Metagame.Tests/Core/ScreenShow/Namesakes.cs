namespace Deepwave.Metagame.Tests.Core.ScreenShow.Namesakes;

/// <summary>A type that shares its simple name with a presenter elsewhere; it is never shown itself.</summary>
public sealed class HomeScreen;
