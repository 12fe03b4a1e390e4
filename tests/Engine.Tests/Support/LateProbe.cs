using Engine;

namespace Engine.Tests.Support;

/// <summary>A probe whose type runs after the default order.</summary>
[ExecutionOrder(1)]
public class LateProbe : Probe;
