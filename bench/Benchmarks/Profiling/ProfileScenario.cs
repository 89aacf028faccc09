using System;
using System.Threading;
using Deepwave.Engine.Hosting;

namespace Deepwave.Benchmarks.Profiling;

/// <summary>A scripted scene for the frame profiler: builds its objects on a fresh headless host; the token ends with the run.</summary>
public sealed record ProfileScenario(string Name, string Description, Action<HeadlessHost, CancellationToken> Build);
