using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>An object of a canvas as laid out for the current window: where it is and what its groups allow.</summary>
internal readonly record struct UiNode(
    SceneObject Object,
    Rect Rect,
    Rect? Clip,
    Vector2 UnitScale,
    float Rotation,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts)
{
    /// <summary>The part that can be seen: inside the clip and the screen.</summary>
    public Rect Visible(Rect screen) => (Clip is { } clip ? Rect.Intersect(clip) : Rect).Intersect(screen);
}
