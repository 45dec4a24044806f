/*
 * Builds the weapon shop once and returns it hidden, with its controls stored in the fields of
 * ScreenShop. Build makes the display stage and the drag area that turns its model, then the title
 * and close button, and calls BuildActions and BuildList for the lower part. BuildList lays out an
 * empty grid and makes one entry template; no weapon entries are created here. The action buttons
 * share one place on the screen, so whoever changes their state must keep a single one active.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The weapon shop: the display stage shows through the upper part of the screen, where a drag turns the model;
/// under it the action button of the selection (buy with its price, equip, equipped, locked) and a card with the
/// weapons in two rows of three.
/// </summary>
internal static class ShopScreenBuilder
{
    private static readonly Vector2 EntrySize = new(300, 320);
    private static readonly Vector2 ActionSize = new(600, 150);
    /// <summary>
    /// A point in fractions of the parent: the middle across and 45.5% of the height. The action
    /// buttons use it with a zero offset, so they lie exactly on top of one another.
    /// </summary>
    private static readonly Vector2 ActionAnchor = new(0.5f, 0.455f);

    public static ScreenShop Build(Transform canvas)
    {
        var shop = UiKit.Panel<ScreenShop>(canvas, "ScreenShop");
        var root = shop.Transform;
        // The stage and the model come out separately: the stage becomes the shop's display root,
        // while the model alone is what the drag turns.
        shop.characterWeapon = ShopDisplayBuilder.Build(out var stage, out var model);
        shop.displayRoot = stage;

        var dragArea = UiKit.At(root, "DragArea", UiKit.Top, new Vector2(0, -200), new Vector2(1080, 800));
        // Fully transparent, yet a raycast target: the stage stays visible through it and the drag
        // still has something to land on.
        UiKit.Shape(dragArea, Color.Clear).RaycastTarget = true;
        var rotate = dragArea.SceneObject.AddComponent<RotateByDrag>();
        // The component sits on the drag area, where the pointer events arrive, but turns the
        // model, and only around Y.
        rotate.target = model;
        rotate.axis = Axis.Y;
        rotate.rotationSpeed = 0.45f;
        rotate.rotationDamping = 12f;

        var title = UiKit.At(root, "Title", UiKit.Top, new Vector2(0, -190), new Vector2(440, 130));
        UiKit.Shape(UiKit.At(title.Transform, "Edge", new Vector2(0, -10), title.SizeDelta), UiPalette.GoldDark, ImageShape.RoundedRectangle, 50);
        UiKit.Shape(UiKit.Stretch(title.Transform, "Face"), Color.White, ImageShape.RoundedRectangle, 50).Sprite = MenuIcons.FaceGold;
        UiKit.Label(UiKit.Stretch(title.Transform, "Caption"), "SHOP", UiType.Title, Color.White);
        shop.btnClose = UiKit.RaisedButton(root, "BtnClose", UiKit.TopLeft, new Vector2(40, -45), new Vector2(130), MenuIcons.FaceRed, out _, 65);
        UiKit.Picture(shop.btnClose.Transform, "Cross", MenuIcons.CrossIcon, Vector2.Zero, 78);

        BuildActions(root, shop);
        BuildList(root, shop);
        // The shop's set-up does not hide it, so it is hidden in the scene from the start.
        shop.canvasGroup!.Alpha = 0;
        // An invisible group could still catch presses, so blocking is turned off together with
        // the alpha. The isHide flag and the inactive object below record the same hidden state;
        // keep the four in step.
        shop.canvasGroup.BlocksRaycasts = false;
        shop.isHide = true;
        shop.SceneObject.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Makes the four alternatives for the selected weapon and leaves only the equipped one active.
    /// They have the same size and anchor, so two active at once would cover each other.
    /// </summary>
    private static void BuildActions(Transform root, ScreenShop shop)
    {
        shop.btnBuy = UiKit.RaisedButton(root, "BtnBuy", ActionAnchor, Vector2.Zero, ActionSize, UiIcons.FaceOn, out _, 70);
        UiKit.Label(shop.btnBuy.Transform, "Caption", "BUY", UiType.Heading, Color.White, new Vector2(-170, 0), new Vector2(220, 120));
        UiKit.Picture(shop.btnBuy.Transform, "Coin", UiIcons.CoinIcon, new Vector2(10, 0), 90);
        // Left-aligned so the number starts beside the coin however many digits it has; "0" is
        // just the text until a price is written.
        shop.tmpPrice = UiKit.Label(shop.btnBuy.Transform, "Price", "0", UiType.Heading, Color.White, new Vector2(160, 0), new Vector2(240, 120), TextAnchor.MiddleLeft);
        shop.btnEquip = PopupFrame.TextButton(root, "BtnEquip", ActionAnchor, Vector2.Zero, ActionSize, UiIcons.FaceBlue, "EQUIP", out _);
        shop.btnEquipped = UiKit.RaisedButton(root, "BtnEquipped", ActionAnchor, Vector2.Zero, ActionSize, UiIcons.FaceOff, out _, 70);
        UiKit.Picture(shop.btnEquipped.Transform, "Tick", MenuIcons.TickIcon, new Vector2(-200, 0), 96);
        UiKit.Label(shop.btnEquipped.Transform, "Caption", "EQUIPPED", UiType.Heading, Color.White, new Vector2(50, 0), new Vector2(420, 120));
        shop.btnEquipped.Interactable = false;
        // The equipped and locked buttons only show a state and cannot be pressed. A white
        // disabled colour keeps them from being tinted as disabled, since the grey face already
        // tells the state.
        shop.btnEquipped.DisabledColor = Color.White;
        shop.btnLocked = UiKit.RaisedButton(root, "BtnLocked", ActionAnchor, Vector2.Zero, ActionSize, UiIcons.FaceOff, out _, 70);
        UiKit.Picture(shop.btnLocked.Transform, "Lock", MenuIcons.LockIcon, new Vector2(-210, 0), 90);
        UiKit.Label(shop.btnLocked.Transform, "Caption", "DAILY REWARD", UiType.Body, Color.White, new Vector2(50, 0), new Vector2(440, 120));
        shop.btnLocked.Interactable = false;
        shop.btnLocked.DisabledColor = Color.White;
        shop.btnBuy.SceneObject.SetActive(false);
        shop.btnEquip.SceneObject.SetActive(false);
        shop.btnLocked.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Lays out the card at the bottom and the grid inside it, then gives the shop the container,
    /// the entry template and the kinds of prop it lists.
    /// </summary>
    private static void BuildList(Transform root, ScreenShop shop)
    {
        var panel = UiKit.At(root, "ListPanel", UiKit.Bottom, new Vector2(0, 30), new Vector2(1020, 780));
        UiKit.Shape(UiKit.At(panel.Transform, "Rim", new Vector2(0, -12), new Vector2(1040, 790)), UiPalette.CardRim, ImageShape.RoundedRectangle, 66);
        UiKit.Shape(UiKit.Stretch(panel.Transform, "Body"), UiPalette.Card, ImageShape.RoundedRectangle, 60).RaycastTarget = true;
        var container = UiKit.At(panel.Transform, "Items", Vector2.Zero, new Vector2(980, 720));
        var grid = container.SceneObject.AddComponent<GridLayout>();
        // Three columns need 3 * 300 + 2 * 24 = 948 of the 980 width, and two rows need 2 * 320 +
        // 30 = 670 of the 720 height. A larger entry or a third row would not fit the container.
        grid.Columns = 3;
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(24, 30);
        shop.itemsContainer = container.Transform;
        var group = container.SceneObject.AddComponent<ToggleGroup>();
        // Lets the group stand with no entry selected.
        group.AllowSwitchOff = true;
        shop.itemWeaponTemplate = EntryTemplate(group);
        // Enum.GetValues returns the members ordered by their numeric value, so a member added to
        // PropType joins this list without a change here.
        foreach (var kind in Enum.GetValues<PropType>()) shop.propTypeList.Add(kind);
    }

    /// <summary>
    /// Builds the entry that the shop's weapon items are modelled on and wires its parts into
    /// ItemWeapon. The group is set on the template's toggle so that selecting one entry can
    /// release another.
    /// </summary>
    private static ItemWeapon EntryTemplate(ToggleGroup group)
    {
        var template = SceneObject.CreateTemplate("ItemWeapon");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = EntrySize;
        var item = template.AddComponent<ItemWeapon>();
        item.rootTF = rt.Transform;
        // Made before the faces so it lies behind them; being 24 larger in each direction, it
        // shows as a 12-unit rim when active.
        var selected = UiKit.At(rt.Transform, "Selected", Vector2.Zero, EntrySize + new Vector2(24));
        UiKit.Shape(selected, UiPalette.Highlight, ImageShape.RoundedRectangle, 50);
        selected.SceneObject.SetActive(false);
        item.imageSelected = selected.SceneObject;
        var notEquipped = UiKit.Shape(UiKit.Stretch(rt.Transform, "Face"), UiPalette.WellLight, ImageShape.RoundedRectangle, 40);
        notEquipped.RaycastTarget = true;
        item.notEquipped = notEquipped.SceneObject;
        // Covers the plain face at the same size when active. Both faces take the pointer, so the
        // entry can be pressed whichever of them is showing.
        var equipped = UiKit.Stretch(rt.Transform, "EquippedFace");
        UiKit.Shape(equipped, UiPalette.GreenBottom, ImageShape.RoundedRectangle, 40).RaycastTarget = true;
        // The offset is (106, 116) from the centre; with a 70-unit tick that leaves 9 units to the
        // right and top edges.
        UiKit.Picture(equipped.Transform, "Tick", MenuIcons.TickIcon, new Vector2(EntrySize.X / 2 - 44, EntrySize.Y / 2 - 44), 70);
        item.equipped = equipped.SceneObject;
        item.icon = UiKit.Picture(rt.Transform, "Icon", MenuIcons.LockIcon, new Vector2(0, 30), 190);
        var name = UiKit.At(rt.Transform, "NamePlate", UiKit.Bottom, new Vector2(0, 12), new Vector2(EntrySize.X - 24, 66));
        UiKit.Shape(name, UiPalette.Plate, ImageShape.RoundedRectangle, 30);
        item.tmpName = UiKit.Label(name, "", UiType.Small, Color.White);
        var badge = UiKit.At(rt.Transform, "LockBadge", UiKit.TopLeft, new Vector2(12, -12), new Vector2(70));
        UiKit.Picture(badge, MenuIcons.LockIcon);
        item.lockBadge = badge.SceneObject;
        var toggle = template.AddComponent<Toggle>();
        toggle.TargetGraphic = notEquipped;
        toggle.Group = group;
        item.tgl = toggle;
        return item;
    }
}
