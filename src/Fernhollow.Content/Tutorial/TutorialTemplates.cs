using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.Merge.VillageLevel.UI;
using Fernhollow.Gameplay.Scene.Screen;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Fernhollow.Content.Tutorial;

/// <summary>
/// The tutorial's and the village level's views: the hint layer of the Init scene (the hint manager with its text
/// box, next button, UI finger and the template of the world finger), the Merge scene's world canvas the world
/// finger is copied onto, and the game screen's village level view.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>The canvas order of the hints: over the windows, under the loading screen.</summary>
    public const int SortingOrder = 700;

    /// <summary>The side of a finger, in canvas pixels.</summary>
    public const float FingerSize = 96f;

    /// <summary>Canvas pixels per board unit on the world canvas.</summary>
    public const float WorldCanvasPixelsPerUnit = 100f;

    /// <summary>How far the hints canvas follows the window's height rather than its width: 1 at 540×960 and 1280×720.</summary>
    public const float HintsCanvasMatch = 0.75f;

    /// <summary>The bubble colour of the hint text.</summary>
    public static readonly Color BubbleColor = new Color32(255, 250, 236, 255);

    /// <summary>Builds the hint layer; its hint manager becomes <see cref="Game.HintManager"/>.</summary>
    public static HintManager BuildHintLayer()
    {
        // The hints follow the window's height more than the HUD does: on a wide screen the HUD's scale made the
        // text a third of the board's height, and a drag across the board found room only in a strip beside it.
        var canvas = UIBuilder.Canvas("Hints Canvas", ShellTheme.ReferenceResolution, matchWidthOrHeight: HintsCanvasMatch, sortingOrder: SortingOrder, theme: ShellTheme.Theme);
        var root = canvas.Child("Hint Manager").Stretch();
        root.Object.IsActive = false;

        var panel = root.Child("Hint Panel").Stretch();
        var box = panel.Child("Hint Text").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 200).Size(480, 150).Panel();
        box.Child("Label").Stretch(22, 18, 22, 18).Text(string.Empty, size: 24, color: ShellArt.Ink);
        var text = box.Object.AddComponent<HintTextUI>();
        text.Label = box.Object.Transform.FindChild("Label")!.SceneObject.GetComponent<Label>();
        panel.SoftButton("Next Button", "Next", out var next, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(160, 150).Size(140, 56));

        var uiFinger = BuildFinger(root.Child("Hint Finger"));
        var template = BuildFinger(root.Child("World Finger Template"));
        template.SceneObject.IsActive = false;

        // On the board a full bob is a whole cell: the finger seemed to point at the cell above its target. On the
        // HUD and in the windows a full bob left a button's height: the tip stays within the control it points at.
        template.OnePointData = new HintFingerUI.OnePointMovementData { OffsetY = 40f };
        uiFinger.OnePointData = new HintFingerUI.OnePointMovementData { OffsetY = 30f };

        var manager = root.Object.AddComponent<HintManager>();
        manager.Panel = panel.Object;
        manager.NextButton = next;
        manager.Text = text;
        manager.UiFinger = uiFinger;
        manager.WorldFingerTemplate = template;

        // A pack's position is its cell's centre; the fingertip rests on the pack's lid, not a cell above it.
        manager.WorkerPackFingerOffset = new Vector3(0f, 0.2f, 0f);
        root.Object.IsActive = true;
        return manager;
    }

    /// <summary>A world-space canvas over the board (centred on the origin) for the world finger and other board labels.</summary>
    public static Canvas BuildWorldCanvas(Camera camera, int columns, int rows)
    {
        var size = new Vector2(columns, rows) * WorldCanvasPixelsPerUnit;
        var node = UIBuilder.WorldCanvas("World Canvas", size, 1f / WorldCanvasPixelsPerUnit, camera, ShellTheme.Theme);
        return node.Get<Canvas>();
    }

    /// <summary>
    /// The game screen's village level view, built under the screen's top left corner when the screen has none yet:
    /// the level in a badge and a bar towards the next one.
    /// </summary>
    public static VillageLevelView BuildVillageLevelView(GameplayScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.VillageLevelView is { } built)
        {
            return built;
        }

        var node = UIBuilder.For(screen.SceneObject, ShellTheme.Theme).Child("Village Level View").Anchor(0f, 1f).Pivot(0f, 1f).Position(16, -112).Size(230, 64);
        node.Button("Click Button", string.Empty, out var click, build: n => n.Stretch().Image(Color.White, ShellArt.Get(ShellArt.Panel), ImageType.Sliced));
        node.Child("Bar").Within(0f, 0f, 1f, 0f, 72, 14, 14, -36).Image(new Color32(120, 100, 80, 255));
        var fill = node.Child("Fill").Within(0f, 0f, 1f, 0f, 74, 16, 16, -34).Image(ShellArt.Leaf).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        node.Child("Caption").Within(0f, 1f, 1f, 1f, 72, -32, 10, 4).Caption("Village", size: 18, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left);
        node.Child("Level").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(8, 0).Size(56, 56).Image(ShellArt.Leaf)
            .Text("0", size: 30, color: Color.White, style: FontStyle.Bold);
        // The parts drawn over the tap target must let the tap through to it.
        var parts = new List<Graphic>();
        foreach (var part in new[] { "Bar", "Fill", "Caption", "Level" })
        {
            node.Object.Transform.FindChild(part)!.SceneObject.GetComponentsInChildren(parts, includeInactive: true);
            foreach (var graphic in parts)
            {
                graphic.RaycastTarget = false;
            }
        }

        var view = node.Object.AddComponent<VillageLevelView>();
        view.Progress = fill;
        view.LevelText = node.Object.Transform.FindChild("Level")!.SceneObject.GetComponent<Label>();
        view.ClickButton = click;
        return view;
    }

    private static HintFingerUI BuildFinger(UINode node)
    {
        node.Anchor(0.5f, 0.5f).Size(FingerSize, FingerSize);
        var holder = node.Child("Image Holder").Stretch();

        // The painted glove points down; the finger turns its holder as if the picture pointed up.
        var image = holder.Child("Image").Stretch().Image(Color.White, GameArt.Get(SpriteNames.HintFinger));
        image.Object.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        image.Get<Image>().RaycastTarget = false;
        var finger = node.Object.AddComponent<HintFingerUI>();
        finger.RectTransform = node.Rect;
        finger.ImageTransform = holder.Object.Transform;
        return finger;
    }
}
