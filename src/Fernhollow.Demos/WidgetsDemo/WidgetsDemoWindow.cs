/*
 * Builds one scene of UI widgets in code and reports, through the console and an on-screen log,
 * where the parts stand and what the user does with them. Load registers Build under the scene
 * name and then loads it; Build creates the canvas and its Reporter, then hands both to one
 * builder method per group of widgets. The builders place nodes in canvas units from the top-left,
 * register their rectangles with Reporter.Add and send event lines to Reporter.Event. Reporter
 * counts its own updates: on the second it centres the carousel's first card, and on the third it
 * logs the registered rectangles, so parts have to be added while the scene is being built.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Hearth.Animation;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Overlay;
using Hearth.Platform;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.Localization;
using Quarn.Engine.UI;

namespace Fernhollow.Demos.WidgetsDemo;

/// <summary>
/// The widgets demo, laid out for a 540 × 960 screen: sliceable images in their five modes, a progress bar with
/// a "+" button and a knob switch, a snapping card carousel with previous and next buttons, a recycled list of
/// thirty items beside toggles limited to two, a row mirrored for right-to-left languages with a button that
/// switches the language, a tile whose colour an animator picks from a parameter (stepped by clicking it), and an
/// overlay log of what happened. After the first frames it logs where each part is
/// ("Widgets demo layout: NAME X Y W H", window pixels from the top-left), and then each event ("Widgets demo
/// centred: NAME", "progress: AMOUNT", "toggles on: COUNT", "recycled: ROW as item N", "direction: ...", "mood: N").
/// </summary>
internal static class WidgetsDemoWindow
{
    public const string SceneName = "Widgets Demo";
    public const string LogPrefix = "Widgets demo ";

    /// <summary>
    /// Items are counted from 0 in the code and from 1 in the labels, so the last index is 29 and
    /// reads "Item 30".
    /// </summary>
    private const int ItemCount = 30;

    private static readonly UITheme Theme = new()
    {
        FontSize = 22f,
        TextColor = new Color32(40, 44, 52, 255),
        PanelColor = new Color32(250, 246, 236, 255),
        ButtonColor = new Color32(92, 158, 229, 255),
        AccentColor = new Color32(76, 174, 92, 255),
        ControlHeight = 44f,
    };

    private static readonly Color Backdrop = new Color32(64, 92, 120, 255);
    private static readonly Color Gold = new Color32(236, 184, 64, 255);
    private static readonly Color Card = new Color32(250, 240, 214, 255);

    /// <summary>Registers the demo's scene and loads it as the only one.</summary>
    public static void Load()
    {
        // Registration comes first because the load finds the scene by this name.
        SceneDirector.Register(SceneName, Build);
        SceneDirector.Load(SceneName);
    }

    private static void Build(Scene scene)
    {
        // The builders' coordinates are in units of this 540 × 960 reference size, not in window
        // pixels.
        var canvas = UIBuilder.Canvas("Widgets Canvas", new Vector2(540, 960), matchWidthOrHeight: 0.5f, theme: Theme);
        canvas.Child("Backdrop").Stretch().Image(Backdrop);
        // The reporter is created before the builder calls, since they register their parts and
        // events with it. Its log is attached here too; until then events would reach the console
        // alone.
        var reporter = canvas.Object.AddComponent<Reporter>();
        var log = canvas.Object.AddComponent<LogOverlay>();
        reporter.Log = log;

        var title = Place(canvas.Child("Title"), 20, 16, 500, 50).Text("Widgets", size: 36, color: Color.White, style: FontStyle.Bold);
        title.Object.AddComponent<BumpAppearAnima>().BumpDuration = 0.8f;

        BuildImages(canvas, reporter);
        BuildProgress(canvas, reporter);
        BuildCarousel(canvas, reporter);
        BuildList(canvas, reporter);
        BuildToggles(canvas, reporter);
        BuildMirror(canvas, reporter);
    }

    /// <summary>
    /// Turns coordinates measured down from the parent's top-left corner into the UI's upward y
    /// axis: anchor and pivot are both put at the top-left and y is negated. The title at (20, 16)
    /// thus gets position (20, -16). A later Size call keeps that corner fixed and grows or shrinks
    /// the node to the right and downwards.
    /// </summary>
    private static UINode Place(UINode node, float x, float y, float w, float h) =>
        node.Anchor(0, 1).Pivot(0, 1).Position(x, -y).Size(w, h);

    private static void BuildImages(UINode canvas, Reporter reporter)
    {
        var framed = FrameSprite();
        var round = DiscSprite();
        var names = new[] { "Sliced", "Filled", "Bands", "Tiled", "Arrow" };
        for (var i = 0; i < names.Length; i++)
        {
            // A step of 102 is the 90-unit width plus a gap of 12. The fifth image starts at 20 +
            // 4 × 102 = 428 and ends at 518, inside the 540-unit canvas.
            var node = Place(canvas.Child(names[i]), 20 + i * 102, 80, 90, 90);
            var image = node.Object.AddComponent<SliceableImage>();
            // Index 1 is the radial fill and takes the disc; the other four share the framed
            // sprite. The indices here and in the switch follow the order of the names array, so
            // reordering the names means changing both.
            image.Sprite = i == 1 ? round : framed;
            switch (i)
            {
                case 0:
                    image.ImageType = SliceableImage.Type.Sliced;
                    break;
                case 1:
                    image.ImageType = SliceableImage.Type.Filled;
                    image.FillingMethod = SliceableImage.FillMethod.Radial360;
                    image.Color = Gold;
                    node.Object.AddComponent<FillSweep>();
                    break;
                case 2:
                    image.ImageType = SliceableImage.Type.Sliced;
                    image.Slice = SliceableImage.SliceType.Horizontal;
                    // Replaces the height of 90 that Place gave; the top edge stays in line with
                    // the neighbouring images.
                    node.Size(90, 40);
                    break;
                case 3:
                    image.ImageType = SliceableImage.Type.Tiled;
                    // The custom value replaces the 100 pixels per unit that FrameSprite gives its
                    // sprite.
                    image.UseCustomPpu = true;
                    image.PPU = 200;
                    break;
                // The arrow sets no image type of its own; ArrowTarget supplies the point it aims
                // at on every update.
                default:
                    image.Color = Card;
                    node.Size(90, 60);
                    node.Object.AddComponent<ArrowTarget>();
                    break;
            }

            reporter.Add(names[i], node.Rect);
        }
    }

    private static void BuildProgress(UINode canvas, Reporter reporter)
    {
        var bar = Place(canvas.Child("Progress"), 20, 200, 300, 36).Image(new Color32(30, 40, 52, 255));
        // The fill is pinned to the bar's left edge at full height and starts with no width.
        // ProgressBar receives this rectangle as its mask, so the visible length follows from
        // FillAmount rather than from the size given here.
        var mask = bar.Child("Mask").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Size(0, 0).Image(Theme.AccentColor);
        var progress = bar.Object.AddComponent<ProgressBar>();
        progress.BarMaskTransform = mask.Rect;
        progress.FillAmount = 0.25f;
        reporter.Add("Progress", bar.Rect);

        canvas.Button("Plus", "+", out var plus, build: n =>
        {
            Place(n, 336, 196, 70, 44);
            n.Object.AddComponent<OnClickBumpScale>();
            reporter.Add("Plus", n.Rect);
        });
        plus.Clicked += () =>
        {
            // Steps by a quarter and wraps only from a full bar: 0.25, 0.50, 0.75, 1.00, then
            // 0.00. Quarters are exact in binary floating point, so repeated adding reaches 1
            // without drift.
            progress.FillAmount = progress.FillAmount >= 1f ? 0f : MathF.Min(1f, progress.FillAmount + 0.25f);
            reporter.Event("progress: " + progress.FillAmount.ToString("0.00", CultureInfo.InvariantCulture));
        };

        var knobSwitch = Place(canvas.Child("Switch"), 424, 198, 96, 40).Image(new Color32(180, 186, 196, 255));
        // Within the 96 × 40 switch, x = 22 puts the 36-unit knob at 4 to 40, and the toggled x =
        // 74 puts it at 56 to 92, which leaves 4 units at either end. The y of -20 is half the
        // switch's height.
        var knob = knobSwitch.Child("Knob").Anchor(0f, 1f).Size(36, 36).Position(22, -20).Image(Color.White);
        var toggle = knobSwitch.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = knobSwitch.Get<Image>();
        var transition = knobSwitch.Object.AddComponent<ToggleKnobTransition>();
        transition.Knob = knob.Rect;
        transition.Image = knobSwitch.Get<Image>();
        transition.ToggledPosition = new Vector2(74, -20);
        // This position and the untoggled colour below repeat the values the knob and the switch
        // were built with, so the picture before the first click matches the off state. Change
        // them together.
        transition.UnToggledPosition = new Vector2(22, -20);
        transition.ToggledColor = Theme.AccentColor;
        transition.UnToggledColor = new Color32(180, 186, 196, 255);
        toggle.ValueChanged += transition.OnToggled;
        toggle.ValueChanged += on => reporter.Event("switch: " + (on ? "on" : "off"));
        reporter.Add("Switch", knobSwitch.Rect);
    }

    private static void BuildCarousel(UINode canvas, Reporter reporter)
    {
        var scrollNode = Place(canvas.Child("Carousel"), 20, 256, 500, 150).Image(new Color32(44, 66, 88, 255)).Mask();
        var scroll = scrollNode.Object.AddComponent<ScrollView>();
        scroll.Vertical = false;
        // The end cards can only reach the middle if the content may travel past its edges: the
        // viewport's middle is at 250, while the first card's centre is at 75, so the content has
        // to move 175 to the right.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        // Cards are 110 wide at a step of 130, leaving gaps of 20. The first covers 20 to 130 and
        // the seventh, centred at 75 + 6 × 130 = 855, ends at 910, so the width of 930 leaves the
        // same margin of 20 at both ends. A change to the number of cards has to be made here and
        // in the loop.
        var content = scrollNode.Child("Content").Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Size(7 * 130 + 20, 0);
        for (var i = 0; i < 7; i++)
        {
            content.Child("Card " + (i + 1))
                .Anchor(0, 0.5f)
                .Size(110, 110)
                .Position(75 + 130 * i, 0)
                .Image(i % 2 == 0 ? Card : new Color32(214, 232, 250, 255))
                .Child("Number", n => n.Stretch().Text((i + 1).ToString(CultureInfo.InvariantCulture), size: 40));
        }

        scroll.Content = content.Rect;
        scroll.Viewport = scrollNode.Rect;
        var snapper = scrollNode.Object.AddComponent<ScrollViewElementSnapper>();
        snapper.SmoothTime = 0.15f;
        // The item's name is the child name given above, so the line reads, for example, "centred:
        // Card 3".
        snapper.Centered += (_, item) => reporter.Event("centred: " + item.Name);
        var scaler = scrollNode.Object.AddComponent<ScrollViewElementScaler>();
        // Scale peaks at 1.1 in the middle of the curve and falls in straight lines to 0.7 at both
        // ends; at 0.25 it is 0.9.
        scaler.ScaleCurve = KeyframeCurve.Linear(new Keyframe(0f, 0.7f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 0.7f));
        reporter.Add("Carousel", scrollNode.Rect);
        // Reporter uses this on its second update to centre the first card without an animation.
        reporter.Snapper = snapper;

        // The snapper's method is the click handler itself, so the button logs nothing of its own;
        // the log line comes from the Centered event.
        canvas.Button("Prev", "<", out var prev, snapper.SelectPrevious, n =>
        {
            Place(n, 20, 414, 120, 44);
            reporter.Add("Prev", n.Rect);
        });
        canvas.Button("Next", ">", out var next, snapper.SelectNext, n =>
        {
            Place(n, 400, 414, 120, 44);
            reporter.Add("Next", n.Rect);
        });
    }

    private static void BuildList(UINode canvas, Reporter reporter)
    {
        var viewport = Place(canvas.Child("List"), 20, 474, 240, 230).Image(new Color32(236, 228, 208, 255)).Mask();
        var scroll = viewport.Object.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Unrestricted;
        // The content is as high as the viewport, not as high as thirty rows, because the five
        // rows are reused for other items as the list scrolls.
        var content = viewport.Child("Content").Anchors(0, 1, 1, 1).Pivot(0.5f, 1f).Size(0, 230);
        var labels = new Dictionary<RectTransform, Label>();
        // Holds the zero-based item each row shows at present. Its smallest and largest values
        // decide which item comes next at either end and when recycling has to stop.
        var items = new Dictionary<RectTransform, int>();
        for (var i = 0; i < 5; i++)
        {
            // The step of 62 is the row height of 56 plus the group's spacing of 6, set below.
            // Five rows take 5 × 62 - 6 = 304 units, more than the viewport's 230, so the rows
            // overfill it.
            var row = content.Child("Row " + (i + 1)).Pivot(0f, 1f).Size(240, 56).Position(0, -62 * i).Layout(flexibleWidth: 1).Image(i % 2 == 0 ? Color.White : new Color32(246, 240, 226, 255));
            row.Child("Text", n => n.Stretch(12).Text(string.Empty, horizontal: HorizontalTextAlignment.Left));
            labels[row.Rect] = row.Object.FindChild("Text")!.GetComponent<Label>()!;
            items[row.Rect] = i;
            labels[row.Rect].Text = "Item " + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        scroll.Content = content.Rect;
        scroll.Viewport = viewport.Rect;
        var group = content.Object.AddComponent<InfiniteScrollLayoutGroup>();
        group.Spacing = 6;
        group.Rearrange();

        // Gives a moved row its new item and updates the limits. The row's entry is written before
        // the limits are worked out, because they depend on the items shown after the move. With
        // items 0 to 4 on show, moving the first row to the end makes it item 5; the smallest is
        // then 1, so moving back is allowed. Reaching index 29 stops moves to the end, and
        // reaching 0 stops moves to the start.
        void Show(RectTransform? row, int item)
        {
            if (row is null)
            {
                // Without a row there is nothing to relabel, and the limits stay as they were.
                return;
            }

            items[row] = item;
            labels[row].Text = "Item " + (item + 1).ToString(CultureInfo.InvariantCulture);
            group.DisableRepositioningAfter = items.Values.Max() >= ItemCount - 1;
            group.DisableRepositioningBefore = items.Values.Min() <= 0;
            reporter.Event("recycled: " + row.Name + " as item " + (item + 1).ToString(CultureInfo.InvariantCulture));
        }

        // The rows start at items 0 to 4, and nothing comes before item 0. Show takes over this
        // limit from the first move on.
        group.DisableRepositioningBefore = true;
        // The new index is computed before Show overwrites the moved row's entry, so it continues
        // from the highest item on show; the listener below continues from the lowest in the same
        // way.
        group.OnRepositionAfter.AddListener(row => Show(row, items.Values.Max() + 1));
        group.OnRepositionBefore.AddListener(row => Show(row, items.Values.Min() - 1));
        reporter.Add("List", viewport.Rect);
    }

    private static void BuildToggles(UINode canvas, Reporter reporter)
    {
        var panel = Place(canvas.Child("Toggles"), 280, 474, 240, 230).Image(Theme.PanelColor);
        var toggles = new Toggle[4];
        for (var i = 0; i < toggles.Length; i++)
        {
            // A for loop's variable is shared by the lambdas that capture it; this copy gives the
            // build callback its own index.
            var index = i;
            panel.Toggle("Option " + (i + 1), "Pick " + (i + 1), out toggles[i], build: n =>
            {
                // Each step of 54 is the 44-unit height plus a gap of 10. The fourth toggle starts
                // 172 below the panel's top and ends at 216, inside its 230.
                n.Anchor(0, 1).Pivot(0, 1).Position(10, -10 - 54 * index).Size(220, 44);
                reporter.Add("Toggle" + index.ToString(CultureInfo.InvariantCulture), n.Rect);
            });
        }

        var limit = panel.Object.AddComponent<ToggleLimit>();
        limit.Limit = 2;
        foreach (var toggle in toggles)
        {
            // The count is taken afresh over all four toggles whenever one changes, so if one
            // change brings about another, both write a line.
            toggle.ValueChanged += _ => reporter.Event("toggles on: " + toggles.Count(t => t.IsOn).ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void BuildMirror(UINode canvas, Reporter reporter)
    {
        // The uneven padding of 8 and 40 makes the mirroring of the padding visible. Three chips
        // of 60 with two gaps of 8 and both paddings come to 244, which fits the row's 260 with
        // room to show the alignment.
        var row = Place(canvas.Child("Mirrored"), 20, 720, 260, 60).Image(Theme.PanelColor).HorizontalLayout(spacing: 8, padding: new RectPadding(8, 40, 8, 8), alignment: LayoutAlignment.MiddleLeft, controlWidth: false);
        var colours = new Color[] { new Color32(229, 92, 92, 255), Gold, Theme.AccentColor };
        for (var i = 0; i < colours.Length; i++)
        {
            row.Child("Chip " + (i + 1)).Size(60, 44).Image(colours[i]).Child("Text", n => n.Stretch().Text((i + 1).ToString(CultureInfo.InvariantCulture), color: Color.White));
        }

        var changer = row.Object.AddComponent<LocalizedRtlHorizontalLayoutGroupChanger>();
        changer.FlipHorizontalChildren = true;
        changer.FlipHorizontalPadding = true;
        changer.FlipHorizontalChildAligment = true;
        reporter.Add("Mirrored", row.Rect);

        BuildMood(canvas, reporter);
        canvas.Button("Mirror", "Mirror", out var mirror, build: n =>
        {
            Place(n, 396, 728, 124, 44);
            reporter.Add("Mirror", n.Rect);
        });
        mirror.Clicked += () =>
        {
            // Having no current language counts as left-to-right, so the first click then looks
            // for a right-to-left one.
            var rightToLeft = Localizator.CurrentLanguage?.IsRightToLeft ?? false;
            // Takes the first available language of the opposite direction. If there is none, the
            // click changes nothing and logs nothing.
            var next = Localizator.AvailableLanguages.FirstOrDefault(l => l.IsRightToLeft != rightToLeft);
            if (next is not null)
            {
                Localizator.SetCurrentLanguage(next.Name);
                reporter.Event("direction: " + (next.IsRightToLeft ? "right-to-left" : "left-to-right"));
            }
        };
    }

    private static void BuildMood(UINode canvas, Reporter reporter)
    {
        // An animator picks the tile's colour from its "mood" parameter: set to 1 when shown, stepped by a click.
        var colours = new Color[] { new Color32(229, 92, 92, 255), Gold, Theme.AccentColor };
        var controller = new AnimatorController("Mood").AddParameter("mood", AnimatorParameterType.Int);
        for (var i = 0; i < colours.Length; i++)
        {
            var c = colours[i];
            // Each clip holds one colour on constant curves for red, green and blue; alpha is not
            // animated.
            var clip = new AnimationClip("Mood " + i, loop: true)
                .Animate(string.Empty, AnimatedProperty.ColorR, KeyframeCurve.Constant(c.R))
                .Animate(string.Empty, AnimatedProperty.ColorG, KeyframeCurve.Constant(c.G))
                .Animate(string.Empty, AnimatedProperty.ColorB, KeyframeCurve.Constant(c.B));
            var state = controller.AddState("Mood " + i, clip);
            // Transitions from any state let the tile jump straight to the colour whose index
            // equals the parameter, including from 2 back to 0, without a transition for each
            // pair.
            controller.AddAnyStateTransition(state).When("mood", AnimatorConditionMode.Equals, i);
        }

        var tile = Place(canvas.Child("Mood"), 296, 720, 84, 60).Image(Color.White);
        // The tile is kept inactive while its components are added and configured, so that the
        // animator has its controller and the setter its name and value by the time the tile is
        // activated below.
        tile.Object.IsActive = false;
        tile.Object.AddComponent<Animator>().Controller = controller;
        var setter = tile.Object.AddComponent<Quarn.Engine.Animations.AnimatorIntegerSetter>();
        setter.ParameterName = "mood";
        // Index 1 is the gold entry, so that is the colour the tile starts with.
        setter.Value = 1;
        var button = tile.Object.AddComponent<Button>();
        button.Clicked += () =>
        {
            var animator = tile.Object.GetComponent<Animator>()!;
            // Reads the current value from the animator rather than keeping a copy, then wraps at
            // the number of colours: 1, 2, 0, 1.
            var mood = (animator.GetInteger("mood") + 1) % colours.Length;
            new Quarn.Engine.Animations.AnimatorParameterSet { ParameterInt = new Quarn.Engine.Animations.AnimatorParameterInt("mood", mood) }.Apply(animator, false);
            reporter.Event("mood: " + mood.ToString(CultureInfo.InvariantCulture));
        };
        tile.Object.IsActive = true;
        reporter.Add("Mood", tile.Rect);
    }

    private static Sprite FrameSprite()
    {
        // A 48 × 48 panel with a dark 12-pixel frame, sliced at the frame.
        var texture = new Texture2D(48, 48, "Demo Frame");
        for (var y = 0; y < 48; y++)
        {
            for (var x = 0; x < 48; x++)
            {
                // Distance in pixels to the nearest side: 0 on the outermost pixels and 23 in the
                // middle. For (10, 20) it is min(10, 20, 37, 27) = 10, which falls in the frame's
                // lighter band.
                var edge = Math.Min(Math.Min(x, y), Math.Min(47 - x, 47 - y));
                // Distances 0 to 3 give the dark rim, 4 to 11 the lighter band, and 12 upwards the
                // cream panel.
                texture.SetPixel(x, y, edge < 4 ? new Color32(90, 60, 30, 255) : edge < 12 ? new Color32(200, 150, 80, 255) : new Color32(250, 240, 214, 255));
            }
        }

        texture.Apply();
        // The border of 12 on each side matches the width of the frame drawn above, so slicing
        // keeps the frame apart from the panel that stretches. Change both together.
        return new Sprite(texture, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, new Vector4(12, 12, 12, 12), "Demo Frame");
    }

    private static Sprite DiscSprite()
    {
        var texture = new Texture2D(64, 64, "Demo Disc");
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Measures from the pixel's centre to the texture's centre. In row 32, pixel 0 is
                // about 31.5 away and stays clear, while pixel 1 is about 30.5 away and is filled.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32));
                // Clear pixels are white too, so blending at the rim brings in no dark fringe, and
                // a white disc takes on the image's own colour, here gold.
                texture.SetPixel(x, y, d <= 31 ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0));
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>Sweeps the radial fill of its image round and round.</summary>
    private sealed class FillSweep : Component
    {
        protected override void OnUpdate()
        {
            if (GetComponent<SliceableImage>() is { } image)
            {
                // A quarter turn per second makes a full sweep every 4 seconds; at 5 seconds the
                // fill is 1.25 % 1 = 0.25. The remainder is taken in double precision before the
                // cast, which keeps the motion smooth at large times.
                image.FillAmount = (float)(GameTime.Time * 0.25 % 1.0);
            }
        }
    }

    /// <summary>Points its speech bubble at the carousel below it.</summary>
    private sealed class ArrowTarget : Component
    {
        protected override void OnUpdate()
        {
            if (GetComponent<SliceableImage>() is { } image)
            {
                // The target is 45 units across, the middle of the 90-unit image, and 400 below
                // its top edge. It is converted to world space on every update, so it follows
                // changes in the canvas's position or scale.
                image.ArrowTargets = [image.Transform.PointToWorld(new Vector3(45f, -400f, 0f))];
            }
        }
    }

    /// <summary>An overlay log of the demo's events, following the newest line.</summary>
    private sealed class LogOverlay : OverlayBehaviour
    {
        /// <summary>
        /// The line height of 22 is repeated in Draw's height callback and in the label's option
        /// below; the three have to agree or lines would overlap or leave gaps.
        /// </summary>
        private readonly GuiListView<string> _list = new() { ScrollingToBottom = true, LayoutItem = static _ => 22f };

        public void Add(string line) => _list.Add(line);

        protected override void OnOverlay()
        {
            // The log fills the bottom 17% of the screen, in screen pixels rather than canvas
            // units. On a 960-pixel screen it starts at 796.8, just under the mirrored row, which
            // ends at 780, and is 151.2 high after the margin of 12.
            var top = Application.ScreenHeight * 0.83f;
            OverlayGui.BeginArea(new Rect(12, top, Application.ScreenWidth - 24, Application.ScreenHeight - top - 12));
            _list.Draw(
                static _ => 22f,
                static (string line, ref DrawArea area) => OverlayGui.Label(line, null, OverlayOption.Height(22f)),
                Application.ScreenHeight - top - 12,
                null,
                null);
            OverlayGui.EndArea();
        }
    }

    /// <summary>Logs where the parts are once laid out, and each event.</summary>
    private sealed class Reporter : Component
    {
        /// <summary>
        /// Filled by the builders and read once, on the third update, in the order the parts were
        /// added. A part added after that would not be logged.
        /// </summary>
        private readonly List<(string Name, RectTransform Rect)> _parts = [];
        private int _frames;

        public LogOverlay? Log { get; set; }

        public ScrollViewElementSnapper? Snapper { get; set; }

        public void Add(string name, RectTransform rect) => _parts.Add((name, rect));

        public void Event(string text)
        {
            // The console line carries the prefix and the overlay line does not. Without an
            // overlay the event still reaches the console.
            EngineConsole.Log(LogPrefix + text);
            Log?.Add(text);
        }

        protected override void OnUpdate()
        {
            _frames++;
            // Centring comes one update before the positions are logged, and without an animation,
            // so the carousel is already at rest on its first card by then.
            if (_frames == 2)
            {
                Snapper?.CenterToIndex(0, immediately: true);
            }

            // The layout is logged on the third update alone; later ones end here.
            if (_frames != 3)
            {
                return;
            }

            var log = new StringBuilder();
            Span<Vector3> corners = stackalloc Vector3[4];
            var height = Application.ScreenHeight;
            foreach (var (name, rect) in _parts)
            {
                rect.GetWorldCorners(corners);
                // Corner 0 is the bottom-left and corner 2 the top-right, with y pointing up, so
                // the distance from the window's top is the height minus the upper y. In a
                // 960-pixel window, a part from y = 790 to 880 is logged with Y = 80 and H = 90.
                // The invariant culture keeps the decimal point whatever the system's language.
                log.Append(CultureInfo.InvariantCulture, $"{LogPrefix}layout: {name} {corners[0].X:0.0} {height - corners[2].Y:0.0} {corners[2].X - corners[0].X:0.0} {corners[2].Y - corners[0].Y:0.0}\n");
            }

            // The parts go out as one message of several lines; trimming removes the newline after
            // the last.
            EngineConsole.Log(log.ToString().TrimEnd());
        }
    }
}
