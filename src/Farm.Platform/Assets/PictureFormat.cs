/*
 * Tells PNG from JPEG pictures, as judged from their leading bytes, not file names.
 */
namespace Farm.Platform.Assets;

public enum PictureFormat
{
    Png,
    Jpeg,
}
