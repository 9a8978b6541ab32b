/*
 * Tells whether a draw item is a picture or text.
 */
namespace Farm.Platform.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
