/*
 * Runs the garage scene on a headless host with in-memory prefs and checks browsing, buying,
 * leaving and turning the looks. Open fills the prefs, starts the scene and returns its
 * GunSelection; the tests call that object's methods as the buttons would and read the outcome
 * from the prefs, the panels and the active scene name. Coins are kept under "money" and the
 * chosen look under "Bike". A scene change is checked after stepping at least one frame.
 */
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Scenes.Garage;
using Farm.Scenes.World;

namespace Farm.Tests.Menus;

public sealed class GarageTests
{
    /// <summary>The real game's scenes, opened on the garage with <paramref name="money"/> coins.</summary>
    private static (GameHost Host, GunSelection Garage) Open(int money = 0, Action<Prefs>? store = null)
    {
        // The prefs are filled before the host is created, so the scene starts from these values.
        // The store callback runs after the coins are set and could replace them.
        var prefs = Prefs.InMemory();
        prefs.SetInt("money", money);
        store?.Invoke(prefs);
        var host = GameSetup.CreateHost(prefs, Log.InMemory(), GarageScene.Name, headless: true);
        host.StepFrames(1);
        return (host, host.FindObjectOfType<GunSelection>()!);
    }

    /// <summary>
    /// A null panel counts as not shown, and so does an active panel under an inactive parent.
    /// </summary>
    private static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    [Fact]
    public void A_new_player_owns_only_the_first_look_and_drives_it_to_the_farm()
    {
        var (host, garage) = Open();

        Assert.Equal(10, garage.GunList.Length);
        Assert.Equal([0], Enumerable.Range(0, 10).Where(garage.IsOwned));
        Assert.Equal("$ 0", garage.totalEarningTxt!.Text);
        garage.Play();
        host.StepFrames(1);
        Assert.Equal(FarmScene.Name, host.ActiveSceneName);
    }

    /// <summary>
    /// The price is 250, so 250 coins leave 0, 251 leave 1, and 249 is refused with the coins
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(250, true, 0)]
    [InlineData(251, true, 1)]
    [InlineData(249, false, 249)]
    [InlineData(0, false, 0)]
    public void Buying_needs_the_whole_price_and_never_drives_the_coins_below_zero(int money, bool bought, int left)
    {
        var (host, garage) = Open(money);
        garage.MoveToBus(1); // "Harvest Red", 250 coins

        garage.ShowDialogs();

        Assert.Equal(bought, garage.IsOwned(1));
        Assert.Equal(left, host.Prefs.GetInt("money"));
        // A refusal opens the purchase panel together with the notice about missing coins and
        // hides the play button; a purchase does the opposite.
        Assert.Equal(!bought, Shown(garage.GunPenal));
        Assert.Equal(!bought, Shown(garage.insuficientCash));
        Assert.Equal(bought, Shown(garage.playButton));
        Assert.Equal("$ " + left, garage.totalEarningTxt!.Text);
    }

    [Fact]
    public void Play_on_a_look_for_sale_offers_it_instead_of_leaving()
    {
        var (host, garage) = Open();
        // A new player does not own look 3, so Play opens the purchase panel and the scene stays
        // the same.
        garage.MoveToBus(3);

        garage.Play();
        host.StepFrames(1);

        Assert.Equal(GarageScene.Name, host.ActiveSceneName);
        Assert.True(Shown(garage.GunPenal));
        Assert.Equal(0, host.Prefs.GetInt("money"));
        host.StepSeconds(3f);
        Assert.False(Shown(garage.insuficientCash)); // the notice goes by itself
    }

    [Fact]
    public void The_first_look_cannot_be_bought_again()
    {
        var (host, garage) = Open(money: 5000);
        garage.ShowDialogs();
        Assert.Equal(5000, host.Prefs.GetInt("money"));
        // Look 0 costs 0, so the coins alone could not tell a refusal from a free purchase. The
        // open panel does, because a successful purchase leaves it closed.
        Assert.True(Shown(garage.GunPenal));
    }

    [Fact]
    public void Browsing_wraps_past_both_ends_and_shows_each_looks_details()
    {
        var (host, garage) = Open();

        // Ten looks are numbered 0 to 9: stepping back from 0 gives 9, and stepping forward from 9
        // gives 0.
        garage.PreviousVehicle();
        Assert.Equal(9, garage.activeObjectIdx);
        Assert.Equal("Golden Harvest", garage.GunNameText!.Text);
        Assert.Equal("$2500", garage.GunPrice!.Text);
        Assert.Equal([9], Enumerable.Range(0, 10).Where(i => garage.Specifications[i].ActiveSelf));
        Assert.True(Shown(garage.Lock));
        // Browsing stores the choice at once, even for a look that is still locked. Back is what
        // corrects it on the way out.
        Assert.Equal(9, host.Prefs.GetInt("Bike"));

        garage.NextVehicle();
        Assert.Equal(0, garage.activeObjectIdx);
        Assert.False(Shown(garage.Lock));
        Assert.True(Shown(garage.playButton));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void Back_keeps_the_choice_only_on_an_owned_look(bool owned, int bike)
    {
        // The ownership key counts from one while looks count from zero, so "Gun5" belongs to look
        // 4.
        var (host, garage) = Open(store: p => p.SetInt("Gun5", owned ? 1 : 0));
        garage.MoveToBus(4);

        garage.Back();
        host.StepFrames(1);

        // Leaving on an owned look keeps 4, and on one for sale falls back to look 0. GarageMemory
        // is read after the scene change and must agree with the prefs.
        Assert.Equal(bike, host.Prefs.GetInt("Bike"));
        Assert.Equal(MainMenuSceneName, host.ActiveSceneName);
        Assert.Equal(bike, host.GetSystem<GarageMemory>().ActiveObjectIdx);
    }

    private const string MainMenuSceneName = "MainMenu_QP";

    [Fact]
    public void Select_gun_changes_the_choice_but_not_the_lock_display()
    {
        var (host, garage) = Open();
        garage.MoveToBus(0);

        // SelectGun stores 6 but leaves the lock as MoveToBus(0) had set it, hidden.
        // CheckEveryThing then refreshes the display, and the lock appears because look 6 is not
        // owned.
        garage.SelectGun(6);

        Assert.Equal(6, host.Prefs.GetInt("Bike"));
        Assert.False(Shown(garage.Lock));
        garage.CheckEveryThing();
        Assert.True(Shown(garage.Lock));
    }

    [Fact]
    public void A_look_bought_with_farm_coins_is_what_the_farm_tractor_wears()
    {
        var (host, garage) = Open(money: 250 * 4);
        garage.MoveToBus(9);
        garage.ShowDialogs();
        Assert.False(garage.IsOwned(9)); // 2500 is more than four levels pay
        // Browsing on after the refusal shows that it does not block a later purchase. The steps
        // go from 9 to 8 to 7, then the test jumps to 4.
        garage.PreviousVehicle();
        garage.PreviousVehicle();
        garage.MoveToBus(4);
        garage.ShowDialogs();

        garage.Play();
        host.StepFrames(2);

        Assert.Equal(FarmScene.Name, host.ActiveSceneName);
        // 1000 coins less the 800 for look 4.
        Assert.Equal(200, host.Prefs.GetInt("money"));
        var bonnet = ModeHandler.Instance.Tractor_Meshes[0].GetComponent<MeshRenderer>()!;
        // Compares references: the bonnet must use the very material of look 4, not an equal one.
        Assert.Same(TractorLooks.All[4].Paint, bonnet.Material);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void The_garage_plays_at_full_volume_unless_sound_is_switched_off(int soundStatus, float volume)
    {
        var (host, _) = Open(store: p => p.SetInt("soundStatus", soundStatus));
        Assert.Equal(volume, host.GetSystem<Farm.Platform.Audio.AudioSystem>().ListenerVolume);
    }

    [Fact]
    public void Each_look_differs_from_every_other_at_a_glance()
    {
        var looks = TractorLooks.All;
        Assert.Equal(10, looks.Count);
        // Two looks count as alike when paint colour, texture and texture colour all match, so a
        // difference in one of them is enough.
        Assert.Equal(looks.Count, looks.Select(l => (l.Paint.Color, l.Paint.Texture, l.Paint.TextureColor)).Distinct().Count());
        Assert.Equal(0, looks[0].Price);
        // Pairs each look with the next one. Strictly rising prices from 0 mean that no other look
        // is free, and that moving up the list costs more.
        Assert.True(looks.Zip(looks.Skip(1)).All(p => p.First.Price < p.Second.Price));
    }

    [Fact]
    public void Releasing_a_moving_drag_keeps_the_turn_flag_until_the_pointer_stops()
    {
        var (host, garage) = Open();
        var model = garage.GunList[0].SceneObject.GetComponent<GunScript>()!;
        var raw = host.GetSystem<Farm.Platform.Input.InputSystem>().Raw;
        raw.PointerPosition = new System.Numerics.Vector2(960, 540);
        // A frame with the pointer placed but not held, so the drag below starts from a known
        // position.
        host.StepFrames(1);
        var before = garage.GunList[0].LocalRotation;

        raw.PointerHeld = true;
        // The press gets a frame without movement; the five frames after it move the pointer 40
        // pixels each.
        host.StepFrames(1);
        for (var i = 0; i < 5; i++)
        {
            raw.PointerPosition += new System.Numerics.Vector2(40, 0);
            host.StepFrames(1);
        }
        Assert.True(model.Anim!.GetBool(GunScript.RotatingParameter));
        Assert.NotEqual(before, garage.GunList[0].LocalRotation);

        raw.PointerHeld = false;
        // The pointer moves in the same frame as the release, and the flag stays on for that
        // frame. The next frame has no movement, and that is when it clears.
        raw.PointerPosition += new System.Numerics.Vector2(40, 0);
        host.StepFrames(1);
        Assert.True(model.Anim.GetBool(GunScript.RotatingParameter));
        host.StepFrames(1);
        Assert.False(model.Anim.GetBool(GunScript.RotatingParameter));
    }
}
