/*
 * Puts the garage together in an order that matters: the showroom first, since the controller
 * takes its turntables, viewpoints and camera, then the data per look, then the panels, and the
 * keys last, because they search for buttons the panels have made. The arrays given to the
 * controller share one index per look, so they must all follow TractorLooks.All.
 */
using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using Farm.Hud;
using Farm.Scenes.World;

namespace Farm.Scenes.Garage;

/// <summary>
/// Builds the garage scene "Garage_QP": the showroom with its ten tractors, the garage controller with every
/// reference filled, its panels, and the keys (Esc back, Enter plays, the arrows browse).
/// </summary>
public static class GarageScene
{
    public const string Name = GunSelection.SceneName;
    public const string CanvasName = "Garage";

    public static void Build(GameHost host)
    {
        var showroom = GarageShowroom.Build(host);
        var root = host.CreateObject(CanvasName);
        root.AddComponent<Canvas>();
        var garage = root.AddComponent<GunSelection>();
        garage.myEnv = showroom.Environment;
        garage.GunList = showroom.Turntables;
        garage.busPositions = showroom.Viewpoints;
        garage.cameraMain = showroom.Camera;
        var looks = TractorLooks.All;
        garage.GunsPrice = looks.Select(look => look.Price).ToArray();
        garage.NameofGun = looks.Select(look => look.Name).ToArray();
        // Looks with equal engine power share one clip, as EngineRev keeps what it has made.
        garage.FireAudioClip = looks.Select(look => GarageSounds.EngineRev(look.EnginePower)).ToArray();
        var source = root.AddComponent<AudioSource>();
        // Without this the source could sound as soon as the scene opens.
        source.PlayOnAwake = false;
        garage.source = source;
        GaragePanel.Build(root, garage);
        AddShortcuts(root, garage);
    }

    private static void AddShortcuts(SceneObject root, GunSelection garage)
    {
        // Finds the named holder and then the Button in or below it. Inactive objects must count,
        // since Ok and Close sit in panels that start switched off. The names have to stay unique
        // on this canvas.
        Button Find(string name) => root.Transform.FindDeep(name)!.SceneObject.GetComponentInChildren<Button>(includeInactive: true)!;
        root.AddComponent<KeyShortcuts>().Shortcuts =
        [
            new KeyShortcuts.Shortcut { Key = Key.Escape, PadButton = GamepadButton.East, Buttons = [Find("Ok"), Find("Close"), Find("Back")] },
            new KeyShortcuts.Shortcut { Key = Key.Enter, PadButton = GamepadButton.South, Buttons = [Find("Play"), Find("Buy")] },
            new KeyShortcuts.Shortcut { Key = Key.Left, PadButton = GamepadButton.DpadLeft, Buttons = [garage.leftButton!] },
            new KeyShortcuts.Shortcut { Key = Key.Right, PadButton = GamepadButton.DpadRight, Buttons = [garage.rightButton!] },
        ];
    }
}
