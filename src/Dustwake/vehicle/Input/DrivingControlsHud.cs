using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Vehicle;

/// <summary>
/// Builds the in-race touch controls: a canvas whose "_GamePlay" view holds a right-hand and a
/// mirrored left-hand layout (pedals and handbrake in the lower corner of the chosen hand,
/// steering in the other), the layout component on the canvas itself so it hears the settings
/// while the view is hidden, and the menu's camera drag strip on a canvas below everything.
/// </summary>
public static class DrivingControlsHud
{
    public const string ViewCategory = "Dustwake";
    public const string GamePlayView = "_GamePlay";

    /// <summary>Canvas order of the controls: above the race's own screens.</summary>
    public const int SortOrder = 10;

    // Sizes and centres in reference units (1920 × 1080), measured from the lower corner of the
    // pedal side; the left-hand layout mirrors them.
    private static readonly Vector2 GasCentre = new(-190, -200);
    private static readonly Vector2 BrakeCentre = new(-440, -150);
    private static readonly Vector2 HandbrakeCentre = new(-640, -120);
    private static readonly Vector2 HandbrakeHighCentre = new(-200, -470);
    private const float GasSize = 250f;
    private const float BrakeSize = 200f;
    private const float HandbrakeSize = 150f;

    // Steering, from the lower corner of the other side.
    private static readonly Vector2 InnerArrowCentre = new(400, -160);
    private static readonly Vector2 OuterArrowCentre = new(160, -160);
    private const float ArrowSize = 200f;
    private static readonly Vector2 SliderCentre = new(390, -150);
    private static readonly Vector2 SliderSize = new(620, 170);

    private const float IconInset = 0.2f;
    private static readonly Color BackingColor = new(0f, 0f, 0f, 0.35f);
    private static readonly Color GasBackingColor = new(0.05f, 0.35f, 0.1f, 0.45f);
    private static readonly Color BrakeBackingColor = new(0.45f, 0.05f, 0.05f, 0.45f);

    /// <summary>Builds the controls in the current scene and returns their layout component.</summary>
    public static TestUIControls Build()
    {
        var canvas = Ui.CreateCanvas("DrivingControls", SortOrder, matchHeight: 0.5f);
        var view = SceneObject.Create(GamePlayView, canvas.Transform);
        UiRect.Of(view).Fill();
        // the keys steer and brake during a run, so the keyboard and pad focus never lands here
        view.AddComponent<UiView>(v =>
        {
            v.Category = ViewCategory;
            v.ViewName = GamePlayView;
            v.TakesFocus = false;
        });

        var sprites = new Sprites();
        var right = BuildLayout(view.Transform, "RightHand", mirrored: false, sprites);
        var left = BuildLayout(view.Transform, "LeftHand", mirrored: true, sprites);
        var controls = canvas.SceneObject.AddComponent<TestUIControls>(c =>
        {
            c.leftHand = left;
            c.rightHand = right;
        });
        canvas.SceneObject.AddComponent<TouchStandIns>(s =>
        {
            s.controls = controls;
            s.view = view.GetComponent<UiView>();
        });

        // The saved settings' defaults until the settings manager applies the player's choice.
        controls.SetHand(ControlHandSetting.Right);
        controls.SetSteeringType(ControlSteeringTypeSetting.Arrows);
        controls.SetHandbrakeType(ControlHandbrakeTypeSetting.Low);
        controls.SetIconColor(controls.dayColor);

        var menu = Ui.CreateCanvas("MenuCameraDrag", sortOrder: -SortOrder);
        var strip = Ui.Panel(menu.Transform, "RotateStrip", Color.Clear);
        strip.Rect.Fill();
        strip.SceneObject.AddComponent<MenuRotateCameraUI>();
        menu.SceneObject.SetActive(false);

        view.SetActive(false);
        return controls;
    }

    private static GameplayControls BuildLayout(Transform parent, string name, bool mirrored, Sprites sprites)
    {
        var container = Ui.Element(parent, name).Fill();
        var t = container.Transform;

        // pedals sit in the lower corner of the hand's side, steering in the other lower corner
        var pedalCorner = new Vector2(mirrored ? 0f : 1f, 1f);
        var steerCorner = new Vector2(mirrored ? 1f : 0f, 1f);
        Vector2 Mirror(Vector2 c) => mirrored ? new Vector2(-c.X, c.Y) : c;

        // the left arrow stays on the left whichever corner the pair sits in
        var leftCentre = mirrored ? InnerArrowCentre : OuterArrowCentre;
        var rightCentre = mirrored ? OuterArrowCentre : InnerArrowCentre;

        return new GameplayControls
        {
            slider = Slider(t, sprites, steerCorner, Mirror(SliderCentre)),
            left = Button(t, "Left", ControlType.Left, sprites.ArrowLeft, steerCorner, Mirror(leftCentre), ArrowSize, sprites),
            right = Button(t, "Right", ControlType.Right, sprites.ArrowRight, steerCorner, Mirror(rightCentre), ArrowSize, sprites),
            gas = Button(t, "Gas", ControlType.Gas, sprites.Gas, pedalCorner, Mirror(GasCentre), GasSize, sprites),
            brake = Button(t, "Brake", ControlType.Brake, sprites.Brake, pedalCorner, Mirror(BrakeCentre), BrakeSize, sprites),
            handbrake = Button(t, "Handbrake", ControlType.HandBrake, sprites.Lever, pedalCorner, Mirror(HandbrakeCentre), HandbrakeSize, sprites),
            handbrakeHigh = Button(t, "HandbrakeHigh", ControlType.HandBrake, sprites.Lever, pedalCorner, Mirror(HandbrakeHighCentre), HandbrakeSize, sprites),
        };
    }

    private static UiRect Button(Transform parent, string name, ControlType role, Sprite icon, Vector2 corner, Vector2 centre, float size, Sprites sprites)
    {
        var backing = Ui.Panel(parent, name, role switch
        {
            ControlType.Gas => GasBackingColor,
            ControlType.Brake => BrakeBackingColor,
            _ => BackingColor,
        });
        backing.Sprite = sprites.Disc;
        Place(backing.Rect, corner, centre, new Vector2(size, size));
        var glyph = Ui.Panel(backing.Transform, "Icon", Color.White);
        glyph.Sprite = icon;
        glyph.BlocksPointer = false;
        glyph.Rect.Fill(size * IconInset, size * IconInset, size * IconInset, size * IconInset);
        backing.SceneObject.AddComponent<ButtonInput>(b => b.controlType = role);

        // a button as well, so a click on it can carry a step on; the keys drive, so the focus never lands here
        backing.SceneObject.AddComponent<Button>(b =>
        {
            b.TargetGraphic = backing;
            b.Navigable = false;
        });
        return backing.Rect;
    }

    private static UiRect Slider(Transform parent, Sprites sprites, Vector2 corner, Vector2 centre)
    {
        var strip = Ui.Panel(parent, "Slider", Color.White);
        strip.Sprite = sprites.Strip;
        Place(strip.Rect, corner, centre, SliderSize);

        // arrow marks at both ends; they take no touches, so the strip gets them all
        foreach (var (sprite, x) in new[] { (sprites.ArrowLeft, 0f), (sprites.ArrowRight, 1f) })
        {
            var mark = Ui.Panel(strip.Transform, "Mark", new Color(1f, 1f, 1f, 0.5f));
            mark.Sprite = sprite;
            mark.BlocksPointer = false;
            var h = SliderSize.Y * 0.5f;
            mark.Rect.Anchor(new Vector2(x, 0.5f), new Vector2(h, h), new Vector2(x == 0f ? h * 0.4f : -h * 0.4f, 0f));
        }

        strip.SceneObject.AddComponent<SliderInput>();
        return strip.Rect;
    }

    /// <summary>Anchors an element at a corner of its parent with its centre at an offset, so it scales about its centre.</summary>
    private static void Place(UiRect rect, Vector2 corner, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = centre;
        rect.Size = size;
    }

    private sealed class Sprites
    {
        public readonly Sprite Disc = ControlSprites.Disc();
        public readonly Sprite Strip = ControlSprites.Strip();
        public readonly Sprite ArrowLeft = ControlSprites.Arrow(right: false);
        public readonly Sprite ArrowRight = ControlSprites.Arrow(right: true);
        public readonly Sprite Gas = ControlSprites.Pedal(wide: false);
        public readonly Sprite Brake = ControlSprites.Pedal(wide: true);
        public readonly Sprite Lever = ControlSprites.Lever();
    }
}
