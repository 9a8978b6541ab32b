using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// Shows, of its children, the one named as the sprite its image shows now: pictures drawn as groups of shapes
/// in the scene, chosen by sprite name the way a picture file would be ("pic:career_plough" ...).
/// </summary>
public sealed class PictureBook : Component
{
    public Image? image;

    [NotCopied] private Sprite? _shown;

    protected override void OnFrame()
    {
        var sprite = image?.Sprite;
        if (sprite == _shown) return;
        _shown = sprite;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var picture = Transform.GetChild(i).SceneObject;
            picture.SetActive(sprite != null && picture.Name == sprite.Name);
        }
    }
}
