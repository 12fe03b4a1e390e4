namespace Core
{
    /// <summary>A helper stickman that walks to coins and flips them.</summary>
    public class Helper : GameBehaviour<Helper>
    {
    }
}
