/*
 * Tells whether a draw item paints an image or text.
 */
namespace Engine;

public enum UIDrawKind
{
    Image,
    Text,
}
