using Engine;

namespace Engine.Tests.Support;

/// <summary>A probe whose type runs before the default order.</summary>
[ExecutionOrder(-1)]
public class EarlyProbe : Probe;
