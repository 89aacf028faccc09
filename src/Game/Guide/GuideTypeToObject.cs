using System;
using Deepwave.Engine;

using Deepwave.Game.Data;

namespace Deepwave.Game.Guide;

/// <summary>The guide view's pointer object of each guide type, filled on the view template.</summary>
[Serializable]
public sealed class GuideTypeToObject : SerializedDictionary<GuideType, SceneObject>;
