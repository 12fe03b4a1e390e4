/// <summary>A component that removes its own object in its own way (a fade-out, say).</summary>
public interface ISoftDestroyeble
{
    void Destroy();
}
