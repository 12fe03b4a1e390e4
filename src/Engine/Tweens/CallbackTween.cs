namespace Engine;

/// <summary>A call placed at one moment of a sequence; it fires once each time the sequence plays past it.</summary>
internal sealed class CallbackTween(Action callback) : Tween(0f)
{
    private protected override string Kind => "Sequence callback";

    private protected override void CaptureStart() { }

    private protected override void Render(int loop, float progress) => callback();

    internal override void Rewind() => ResetRun();
}
