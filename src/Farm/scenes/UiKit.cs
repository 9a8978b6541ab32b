using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes;

/// <summary>Placing interface elements in scene builders: the part the farm HUD and the menu share.</summary>
public static class UiKit
{
    /// <summary>An empty element placed in its parent (or filling it when <paramref name="size"/> is null).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2? size, Vector2? pivot = null)
    {
        var obj = parent.Host.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        if (size is { } s) rect.Place(anchor, position, s, pivot);
        else rect.Stretch();
        return obj;
    }

    /// <summary>An element filling its parent, inset by <paramref name="margin"/>.</summary>
    public static SceneObject Filling(SceneObject parent, string name, float margin = 0f)
    {
        var obj = parent.Host.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(margin, margin, margin, margin);
        return obj;
    }
}
