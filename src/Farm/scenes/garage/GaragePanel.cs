/*
 * Builds the garage's interface and hands GunSelection a reference to each piece it has to change
 * later. The shop is made first and the notice, cards and loading panel after it on the same
 * canvas, so they lie over the shop. Buttons call the controller by method name, while the details
 * cards and slots follow the order of TractorLooks.All, so one index means the same look in both.
 * Object names matter too: once Build returns, GarageScene searches for several buttons by name to
 * give them keys.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using Farm.Scenes.World;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Garage;

/// <summary>
/// The garage's panels on one canvas: the shop (coins, name, price tag, arrows, buy and play, the slot strip
/// and one details card per look), the big lock, the not-enough-coins notice and card, the collection panel and
/// the loading panel. The middle of the screen is left clear: a drag there turns the tractor.
/// </summary>
public static class GaragePanel
{
    public static readonly Vector2 SlotSize = new(130f, 110f);

    /// <summary>
    /// Expects a garage controller that already exists and fills only its interface references; the
    /// models, prices, names and sounds come from GarageScene.
    /// </summary>
    public static void Build(SceneObject canvas, GunSelection garage)
    {
        var shop = Filling(canvas, "Shop");
        garage.Shop = shop;
        BackButton(shop, garage);
        ShadedLabel(shop, "Title", "GARAGE", 80f, MenuColors.Gold, new Vector2(0f, -470f), new Vector2(800f, 100f));
        garage.GunNameText = ShadedLabel(shop, "Name", "", 56f, MenuColors.Text, new Vector2(0f, -385f), new Vector2(900f, 70f));
        garage.totalEarningTxt = CoinCounter(shop);
        // IconButton takes no corner to hold on to, so a holder one unit wide is pinned to the top
        // right and carries the button, keeping it about 110 from the right edge and 230 down at
        // whatever screen width.
        IconButton(Element(shop, "Collection corner", new Vector2(1f, 0f), new Vector2(-110f, 230f), new Vector2(1f), Vector2.Zero),
            "Collection", Vector2.Zero, 110f, MenuColors.Info, Star, garage, nameof(GunSelection.rank));

        // The arrow picture points right, so Previous turns it by half a circle and Next uses it
        // as it is.
        garage.leftButton = IconButton(shop, "Previous", new Vector2(-440f, 0f), 140f, MenuColors.Action, Arrow, garage,
            nameof(GunSelection.PreviousVehicle), turn: 180f);
        garage.rightButton = IconButton(shop, "Next", new Vector2(440f, 0f), 140f, MenuColors.Action, Arrow, garage,
            nameof(GunSelection.NextVehicle));

        garage.Lock = BigLock(shop);
        var tag = Centered(shop, "Price tag", new Vector2(0f, 170f), new Vector2(360f, 90f));
        Paint(tag, MenuColors.Panel, Sprite.Rounded);
        garage.GunPrice = Label(tag, "Price", "$0", 56f, MenuColors.Gold);
        // TextButton returns the inner Button, whose parent is the object named and placed here.
        // The garage gets that parent, so switching it off hides the whole button. Buy spans 225
        // to 335 in height and Play 190 to 330: they share one place, and which of them shows is
        // left to the controller.
        garage.BuyButton = TextButton(shop, "Buy", "BUY", new Vector2(0f, 280f), new Vector2(420f, 110f), MenuColors.Action, garage,
            nameof(GunSelection.ShowDialogs), 60f).SceneObject.Transform.Parent!.SceneObject;
        garage.playButton = TextButton(shop, "Play", "PLAY", new Vector2(0f, 260f), new Vector2(460f, 140f), MenuColors.Go, garage,
            nameof(GunSelection.Play), 72f).SceneObject.Transform.Parent!.SceneObject;

        // Details creates objects as it runs and Select is lazy, so ToArray is what builds the
        // cards, once each and in slot order.
        garage.Specifications = TractorLooks.All.Select((look, i) => Details(shop, look, i)).ToArray();
        garage.busButtons = SlotStrip(shop, garage);

        // The overlays hang from the canvas and not from the shop, so they can show whether or not
        // the shop is switched on.
        garage.insuficientCash = ShortOfCoinsBanner(canvas);
        garage.GunPenal = CannotBuyCard(canvas, garage);
        garage.rankpanel = CollectionCard(canvas, garage);
        var loading = Filling(canvas, "LoadingPanel");
        // Catching touches over the full screen keeps the shop beneath from being pressed during
        // loading.
        Paint(loading, new Color(0.1f, 0.16f, 0.1f, 0.92f), catchesTouches: true);
        ShadedLabel(loading, "Title", "LOADING FARM", 96f, MenuColors.Gold, new Vector2(0f, -60f), new Vector2(1200f, 120f));
        var bar = Centered(loading, "Bar", new Vector2(0f, 80f), new Vector2(900f, 50f));
        Paint(bar, MenuColors.BarBack, Sprite.Rounded);
        var fill = Paint(Filling(bar, "Fill", 6f), MenuColors.Go, Sprite.Rounded);
        // The bar grows by revealing more of the picture from one side, so its inset of 6 inside
        // the track stays the same at each value.
        fill.FillMethod = FillMethod.Horizontal;
        var slider = bar.AddComponent<Slider>();
        // The slider only displays progress; the player cannot drag it.
        slider.Interactable = false;
        slider.Fill = fill;
        garage.loadingslider = slider;
        garage.loadingtext = Label(loading, "Percent", "0%", 40f, MenuColors.Text, new Vector2(0f, 150f), new Vector2(300f, 60f));
        // Switched off once complete; the slider and the percent label can still be reached
        // through the garage's references.
        loading.SetActive(false);
        garage.LoadingPanel = loading;
    }

    private static TextLabel CoinCounter(SceneObject shop)
    {
        var corner = Element(shop, "Coins", new Vector2(1f, 0f), new Vector2(-230f, 90f), new Vector2(400f, 100f));
        Paint(corner, MenuColors.Panel, Sprite.Rounded);
        Shape(corner, "Coin", new Vector2(-140f, 0f), new Vector2(64f), MenuColors.Gold, Sprite.Circle);
        // The smaller circle lies on the larger one and leaves a rim of 12 units, (64 - 40) / 2.
        Shape(corner, "Coin face", new Vector2(-140f, 0f), new Vector2(40f), MenuColors.Action, Sprite.Circle);
        return Label(corner, "Amount", "$ 0", 52f, MenuColors.Gold, new Vector2(40f, 0f), new Vector2(300f, 90f));
    }

    private static SceneObject BigLock(SceneObject shop)
    {
        var holder = Centered(shop, "Lock", new Vector2(0f, -250f), new Vector2(420f, 150f));
        Padlock(holder, "Padlock", new Vector2(-110f, 0f), 130f);
        ShadedLabel(holder, "Text", "LOCKED", 58f, MenuColors.Text, new Vector2(70f, 0f), new Vector2(260f, 80f));
        // Starts hidden; the garage holds the outer object, so one switch covers both the padlock
        // and the text.
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The look's card on the left: engine power, top speed and colour.</summary>
    private static SceneObject Details(SceneObject shop, TractorLooks.Look look, int slot)
    {
        var card = Element(shop, $"Details {slot + 1}", new Vector2(0f, 0.5f), new Vector2(30f, -20f), new Vector2(400f, 360f));
        var face = Panel(card, "Card", Vector2.Zero, new Vector2(400f, 360f), MenuColors.Panel);
        Label(face, "Header", "DETAILS", 40f, MenuColors.Gold, new Vector2(0f, -130f), new Vector2(400f, 50f));
        Row(face, "Engine", "ENGINE", $"{look.EnginePower} HP", -50f);
        // Top speed is one constant for the whole range, while engine power belongs to the look.
        Row(face, "Speed", "TOP SPEED", $"{TractorLooks.TopSpeed} KM/H", 20f);
        Label(face, "Colour label", "COLOUR", 30f, MenuColors.SoftText, new Vector2(0f, 85f), new Vector2(400f, 40f));
        Label(face, "Colour", look.ColourName, 32f, MenuColors.Text, new Vector2(0f, 130f), new Vector2(380f, 44f));
        var swatch = Centered(face, "Swatch", new Vector2(150f, -130f), new Vector2(56f));
        Paint(swatch, look.Paint.Color, Sprite.Rounded);
        // The cards all lie in the same place, so just one may be on. The first matches the
        // viewpoint at which the showroom puts its camera.
        card.SetActive(slot == 0);
        return card;
    }

    /// <summary>
    /// The caption's area runs from -180 to 20 and the value's from 5 to 185. They cross by 15
    /// units, but the texts start at opposite ends, so only a long caption or value would collide.
    /// </summary>
    private static void Row(SceneObject card, string name, string caption, string value, float y)
    {
        Label(card, name + " label", caption, 30f, MenuColors.SoftText, new Vector2(-80f, y), new Vector2(200f, 44f), TextAlign.MiddleLeft);
        Label(card, name, value, 40f, MenuColors.Text, new Vector2(95f, y), new Vector2(180f, 50f), TextAlign.MiddleRight);
    }

    /// <summary>One swatch button per look along the bottom; child 0 marks the look for sale on show, child 1 is its padlock.</summary>
    private static SceneObject[] SlotStrip(SceneObject shop, GunSelection garage)
    {
        var looks = TractorLooks.All;
        // Each slot gets 150 units of width for a button of 130, which leaves gaps of 20; the step
        // in the loop below must stay the same number.
        var strip = Element(shop, "Slots", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(looks.Count * 150f, 130f));
        var buttons = new SceneObject[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            // Centres the row on the strip: with ten looks the first is at -4.5 * 150 = -675 and
            // the last at 675. Dividing by 2f keeps the half; whole-number division would shift
            // the row by 75.
            var x = (i - (looks.Count - 1) / 2f) * 150f;
            // The slot's index travels with the click as the argument of MoveToBus, counted from 0
            // although the name and the number on the button count from 1.
            var button = Pressable(strip, $"Slot {i + 1}", new Vector2(x, 0f), SlotSize, looks[i].Paint.Color, garage,
                nameof(GunSelection.MoveToBus), i);
            var face = button.SceneObject;
            // The marker and the padlock go first, as the garage finds them by position.
            var marker = Shape(face, "For sale", new Vector2(0f, -70f), new Vector2(44f), MenuColors.Gold, Arrow, turn: 90f);
            // A child that is switched off keeps its position, so the padlock is still child 1.
            // Anything added to the face ahead of these two would shift them.
            marker.SetActive(false);
            Padlock(face, "Lock", new Vector2(38f, 26f), 52f);
            Label(face, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40f, MenuColors.Text,
                new Vector2(-34f, -20f), new Vector2(60f, 50f));
            // Store the face itself and not a parent of it, because the marker and the padlock are
            // its direct children.
            buttons[i] = face;
        }
        return buttons;
    }

    private static SceneObject ShortOfCoinsBanner(SceneObject canvas)
    {
        // No full-screen layer goes with this notice, so the shop around it stays open to presses.
        // It overlaps the big lock and, made later, lies over it.
        var banner = Centered(canvas, "insuficientCash", new Vector2(0f, -290f), new Vector2(1400f, 100f));
        var face = Panel(banner, "Banner", Vector2.Zero, new Vector2(1400f, 100f), MenuColors.Stop);
        Label(face, "Text", "NOT ENOUGH COINS", 40f, MenuColors.Text);
        banner.SetActive(false);
        return banner;
    }

    private static SceneObject CannotBuyCard(SceneObject canvas, GunSelection garage)
    {
        var layer = Filling(canvas, "GunPenal");
        Paint(layer, MenuColors.Veil, catchesTouches: true);
        var card = Panel(layer, "Card", new Vector2(0f, 40f), new Vector2(980f, 440f), new Color(0.98f, 0.95f, 0.86f));
        Label(card, "Title", "NOT ENOUGH COINS", 66f, new Color(0.55f, 0.3f, 0.08f), new Vector2(0f, -130f), new Vector2(900f, 90f));
        // The sum is part of the text and not read from the level rewards, so a change to the
        // payout means a change here.
        Label(card, "Hint", "Every farm level you win pays 250 coins.", 40f, new Color(0.3f, 0.22f, 0.14f), new Vector2(0f, -30f),
            new Vector2(900f, 60f), bold: false);
        Label(card, "Hint 2", "Play a level, then come back to buy this look.", 40f, new Color(0.3f, 0.22f, 0.14f), new Vector2(0f, 30f),
            new Vector2(900f, 60f), bold: false);
        // The name "Ok" is what GarageScene looks for when it ties Escape to this button.
        TextButton(card, "Ok", "OK", new Vector2(0f, 140f), new Vector2(320f, 110f), MenuColors.Go, garage, nameof(GunSelection.nobuy), 52f);
        layer.SetActive(false);
        return layer;
    }

    private static SceneObject CollectionCard(SceneObject canvas, GunSelection garage)
    {
        var layer = Filling(canvas, "rankpanel");
        Paint(layer, MenuColors.Veil, catchesTouches: true);
        var card = Panel(layer, "Card", Vector2.Zero, new Vector2(900f, 420f), MenuColors.Panel);
        Label(card, "Title", "YOUR COLLECTION", 64f, MenuColors.Gold, new Vector2(0f, -120f), new Vector2(850f, 90f));
        var count = Label(card, "Owned", "", 48f, MenuColors.Text, new Vector2(0f, -10f), new Vector2(850f, 70f));
        // The label starts empty; the component on the same object is given the garage as its
        // source.
        count.SceneObject.AddComponent<OwnedLooksLabel>().Garage = garage;
        TextButton(card, "Close", "CLOSE", new Vector2(0f, 130f), new Vector2(320f, 110f), MenuColors.Go, garage, nameof(GunSelection.resume), 50f);
        layer.SetActive(false);
        return layer;
    }
}
