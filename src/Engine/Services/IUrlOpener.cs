namespace Engine;

/// <summary>Opens web and store links.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
