/*
 * Checks that bindings carry values from a context's properties to widgets, scene objects, an
 * animator and a skeleton, and that some of them write user input back. A test puts the target
 * component on a scene object, attaches a binding through On, assigns to the properties of the
 * shared ShopContext and reads the component again. Where no Scene.Step stands between an
 * assignment and its assertion, the binding has to react within the assignment itself. The context
 * is created on first use, so a test that needs it before its first On call creates it with the
 * same ??= expression.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Resources;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UI;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings.UI;

public sealed class ComponentBindingTests : BindingSceneTest
{
    /// <summary>
    /// Bindings look these properties up by field name, so renaming a field breaks the strings
    /// passed to On. The starting values are part of the tests: Level 1, Volume 0.5, Title "shop"
    /// and Limit 3 are asserted or compared before anything is assigned.
    /// </summary>
    public sealed class ShopContext : GlimbAndContextBehaviour
    {
        public readonly Property<bool> Open = new(false);
        public readonly Property<int> Level = new(1);
        public readonly Property<Sprite?> Icon = new();
        public readonly Property<string?> IconName = new();
        public readonly Property<float> Volume = new(0.5f);
        public readonly Property<string?> Title = new("shop");
        /// <summary>
        /// Holds a whole source instead of a plain value and starts out null, so bindings below it
        /// first have nothing to show.
        /// </summary>
        public readonly Property<ScoreSource?> Featured = new();
        public readonly Property<SkeletonData?> Skeleton = new();
        public readonly Property<string?> Skin = new();
        public readonly Property<int> Limit = new(3);
    }

    /// <summary>
    /// Null until On or an explicit ??= creates it, so reading it earlier in a test throws. xUnit
    /// builds a new instance of the class for each test case, which keeps values from leaking
    /// between cases.
    /// </summary>
    private ShopContext _context = null!;

    /// <summary>
    /// Adds a binding of type T to obj and points it at the named property of the shared context.
    /// The configure callback runs last, so it can set options and also override the context or the
    /// property chosen here. Calls within one test share the context, which lets several bindings
    /// watch the same property.
    /// </summary>
    private T On<T>(SceneObject obj, string property, Action<T>? configure = null)
        where T : Binding, new()
    {
        _context ??= Add<ShopContext>(Object("window"));
        return Add<T>(obj, b =>
        {
            b.ContextComponent = _context;
            b.PropertyID = new PropertyID { Name = property };
            configure?.Invoke(b);
        });
    }

    [Fact]
    public void VisibilityBool_Inverted_HidesOnTrue_AndShowsAgainWhileItWasHidden()
    {
        var obj = Object("badge");
        On<VisibilityBoolBinding>(obj, "Open", b => b.Invert = true);
        // The starting visibility is read only after a frame, while the later changes are checked
        // straight after the assignment.
        Scene.Step();
        Assert.True(obj.IsActive);

        _context.Open.Value = true;
        Assert.False(obj.IsActive);
        // The binding sits on the very object it has just deactivated, so it must go on listening
        // while inactive; if it unsubscribed when disabled, the badge could never come back.
        _context.Open.Value = false;
        Assert.True(obj.IsActive);
    }

    [Fact]
    public void VisibilityInt_FollowsItsCondition()
    {
        var obj = Object("badge");
        // The range is given a single number, which acts as its lower end: the starting Level of 1
        // fails and 7 passes.
        On<VisibilityIntBinding>(obj, "Level", b => b.CompareValues = new CompareNumberValues(NumericCheck.InRange, [5]));
        Scene.Step();
        Assert.False(obj.IsActive);

        _context.Level.Value = 7;
        Assert.True(obj.IsActive);
    }

    [Fact]
    public void ColorBool_Defaults_WhiteForFalse_BlackForTrue()
    {
        var obj = Object("frame");
        var image = obj.AddComponent<Image>();
        On<ColorBoolBinding>(obj, "Open");
        // Open starts as false, and white is already there without a step, so the binding applies
        // the current value while it is being added.
        Assert.Equal(new Color(1, 1, 1, 1), image.Color);

        _context.Open.Value = true;
        Assert.Equal(new Color(0, 0, 0, 1), image.Color);
    }

    [Fact]
    public void ImageSprite_NullDisablesTheImage_AndKeepsThePreviousSprite()
    {
        var obj = Object("icon");
        var image = obj.AddComponent<Image>();
        On<ImageSpriteBinding>(obj, "Icon");
        var sprite = Sprite.Create(new Texture2D(2, 2));

        _context.Icon.Value = sprite;
        Assert.True(image.Enabled);
        // Null only switches the Image off. The sprite reference stays, so code that reads
        // image.Sprite must look at Enabled too.
        _context.Icon.Value = null;

        Assert.False(image.Enabled);
        Assert.Same(sprite, image.Sprite);
    }

    [Fact]
    public void ImageString_LoadsByFormattedPath_FallsBack_AndRefusesValuesThatLeaveTheFolder()
    {
        var sword = Sprite.Create(new Texture2D(2, 2));
        var fallback = Sprite.Create(new Texture2D(1, 1));
        // The key has to equal Path with the value put in: "Icons/{0}" and "sword" give
        // "Icons/sword".
        Hearth.Resources.Assets.Register("Icons/sword", sword);
        var obj = Object("icon");
        var image = obj.AddComponent<Image>();
        var binding = On<ImageStringBinding>(obj, "IconName", b => b.Path = "Icons/{0}");
        // IconName is still null and no DefaultImage is set, so there is nothing to show and the
        // image is off.
        Assert.False(image.Enabled);

        _context.IconName.Value = "sword";
        Assert.Same(sword, image.Sprite);

        // Set after the binding was added, the fallback is picked up at the next change of the
        // value, without adding the binding again.
        binding.DefaultImage = fallback;
        _context.IconName.Value = "../Icons/sword";
        Assert.Same(fallback, image.Sprite);
        // A value needs no ".." to be refused: a subfolder is turned down as well. Each of the two
        // refused values logs one message, hence the count of 2 below.
        _context.IconName.Value = "sub/sword";
        Assert.Same(fallback, image.Sprite);
        Assert.Equal(2, Messages.Count(m => m.Contains("Refused the resource path", StringComparison.Ordinal)));
    }

    [Fact]
    public void Text_FormatsTheValue_AndInputEditsGoBackIntoATextProperty()
    {
        var label = Object("title");
        var text = label.AddComponent<Label>();
        // The format belongs to this binding alone. The input field below is bound to the same
        // property without a format and shows the bare "shop".
        On<TextBinding>(label, "Title", b => b.Format = "[{0}]");
        Assert.Equal("[shop]", text.Text);

        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        canvas.InputField("Name", out var field);
        On<TextBinding>(field.SceneObject, "Title");
        Assert.Equal("shop", field.Text);

        // The edit travels from the field to Title and on to the label, which puts its own
        // brackets around it; the property itself receives the raw text. No mode is passed, so the
        // default mode already writes input edits back.
        field.Text = "market";

        Assert.Equal("market", _context.Title.Value);
        Assert.Equal("[market]", text.Text);
    }

    [Fact]
    public void Slider_MoveWritesThePropertyOnce_WithoutSettingTheSliderAgain()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        canvas.Slider("Volume", out var slider);
        var binding = On<SliderBinding>(slider.SceneObject, "Volume");
        var changes = 0;
        var moves = new List<float>();
        // Both listeners are attached after the binding has shown its first value, so the counts
        // cover only what the move below causes.
        _context.Volume.OnValueChanged += _ => changes++;
        binding.OnSliderChanged += moves.Add;
        Assert.Equal(0.5f, slider.Value);

        // The move must reach the property once and stop there. If the property's change set the
        // slider again and that counted as a move, moves would hold a second entry.
        slider.Value = 0.8f;

        Assert.Equal(0.8f, _context.Volume.Value);
        Assert.Equal(1, changes);
        Assert.Equal([0.8f], moves);
        _context.Volume.Value = 0.1f;
        Assert.Equal(0.1f, slider.Value);
    }

    [Fact]
    public void GlimbProperty_NewSourceMakesTheBindingsBelowShowIt()
    {
        var panel = Object("featured");
        var context = On<GlimbPropertyBinding>(panel, "Featured");
        // The GlimbPropertyBinding is itself the context here: score looks up "Score" in whatever
        // source Featured holds. It is bound while Featured is still null and must catch up once a
        // source arrives.
        var score = Bind(Object("score", panel), context, "Score");
        _context.Featured.Value = new ScoreSource(7);
        Assert.Equal(7, score.Element);

        _context.Featured.Value = new ScoreSource(9);
        Assert.Equal(9, score.Element);

        // This child starts with the window's context, so the Same assertion shows that
        // BecomeContextOfChildren replaces a context that was already set.
        var plain = Bind(Object("plain", panel), _context, "Level");
        context.BecomeContextOfChildren();
        Assert.Same(context, plain.Context);
        // An int property holds no source that could serve as a context, so it is turned down.
        Assert.False(context.CanBindToProperty(new Property<int>(), 0));
    }

    [Fact]
    public void CanvasGroupBool_HalfTransparentAndInertOnFalse()
    {
        var obj = Object("panel");
        var group = obj.AddComponent<Hearth.UI.CanvasGroup>();
        On<CanvasGroupBoolBinding>(obj, "Open");
        // One bool drives two settings, compared as a tuple: false gives alpha 0.5 and no
        // interaction, true gives alpha 1 and interaction.
        Assert.Equal((0.5f, false), (group.Alpha, group.Interactable));

        _context.Open.Value = true;
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));
    }

    [Fact]
    public void FontStyleBool_AndColorInt_Defaults()
    {
        var obj = Object("caption");
        var label = obj.AddComponent<Label>();
        On<FontStyleBoolBinding>(obj, "Open");
        Assert.Equal(FontStyle.Normal, label.FontStyle);
        _context.Open.Value = true;
        Assert.Equal(FontStyle.Bold, label.FontStyle);

        var frame = Object("frame");
        var image = frame.AddComponent<Image>();
        // The defaults run the other way round from ColorBoolBinding: a failed condition (1 > 2)
        // gives black and a met one (3 > 2) gives white, whereas there true gives black.
        On<ColorIntBinding>(frame, "Level", b => b.CompareValues = new CompareNumberValues(NumericCheck.Greater, [2]));
        Assert.Equal(new Color(0, 0, 0, 1), image.Color);
        _context.Level.Value = 3;
        Assert.Equal(new Color(1, 1, 1, 1), image.Color);
    }

    [Fact]
    public void BoolAction_InvokesOnlyOnTrue_VisibilityMulti_NeedsEveryNumber()
    {
        var calls = 0;
        // Going to true raises the event and going back to false does not, so two changes give one
        // call.
        On<BoolActionBinding>(Object("action"), "Open").PropertyChanged += () => calls++;
        _context.Open.Value = true;
        _context.Open.Value = false;
        Assert.Equal(1, calls);

        var obj = Object("badge");
        // On fills a single PropertyID, so a binding over several properties goes through Add and
        // SetPropertiesIds. The On call above must come first, since it creates the _context used
        // in this callback.
        Add<VisibilityIntMultiBinding>(obj, b =>
        {
            b.ContextComponent = _context;
            b.CompareValues = new CompareNumberValues(NumericCheck.Greater, [2]);
            // An int and a float are held against the same number. At the start 1 and 0.5 both
            // fail "greater than 2"; the badge shows once they are 5 and 4.
            b.SetPropertiesIds(new PropertyID { Name = "Level" }, new PropertyID { Name = "Volume" });
        });
        Scene.Step();
        Assert.False(obj.IsActive);
        _context.Level.Value = 5;
        _context.Volume.Value = 4;
        Assert.True(obj.IsActive);
    }

    /// <summary>
    /// With TypeFormatting the property formats its own number, so "{0:D3}" turns 1 into "001".
    /// Without it the result is "1", which is what string.Format gives for a value that is already
    /// text, as a string ignores a numeric format. For a plain "{0}" both label bindings give the
    /// same text.
    /// </summary>
    [Theory]
    [InlineData(false, "Lv {0}", false, "Lv 1")]
    [InlineData(true, "Lv {0}", false, "Lv 1")]
    [InlineData(true, "{0:D3}", true, "001")]
    [InlineData(false, "{0:D3}", false, "1")]
    public void RichLabels_FormatTheText_OrLetThePropertyFormatItsValue(bool vellum, string format, bool typeFormatting, string shown)
    {
        var obj = Object("caption");
        var label = obj.AddComponent<Label>();
        if (vellum)
        {
            On<RichLabelBindingVellum>(obj, "Level", b => (b.Format, b.TypeFormatting) = (format, typeFormatting));
        }
        else
        {
            On<RichLabelBinding>(obj, "Level", b => (b.Format, b.TypeFormatting) = (format, typeFormatting));
        }

        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// The comparison is strict: 2 is not greater than 2, so the style stays normal, and 3 makes it
    /// bold.
    /// </summary>
    [Theory]
    [InlineData(3, FontStyle.Bold)]
    [InlineData(2, FontStyle.Normal)]
    public void FontStyleInt_BoldWhileTheConditionHolds(int level, FontStyle style)
    {
        var obj = Object("caption");
        var label = obj.AddComponent<Label>();
        On<FontStyleIntBinding>(obj, "Level", b => b.CompareValues = new CompareNumberValues(NumericCheck.Greater, [2]));

        _context.Level.Value = level;

        Assert.Equal(style, label.FontStyle);
    }

    [Fact]
    public void RichLabelInputFields_ParseEdits_LogWhatDoesNotConvert_AndFollowLimitAndReadOnly()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        canvas.InputField("Amount", out var field);
        // Three bindings share one field, each driving a different part of it: its text, its
        // character limit and its read-only flag. Open is false and inverted, so the field starts
        // read-only.
        On<RichLabelInputFieldBinding>(field.SceneObject, "Level");
        On<RichLabelInputFieldCharacterLimitBinding>(field.SceneObject, "Limit");
        On<RichLabelInputFieldReadonlyBinding>(field.SceneObject, "Open", b => b.Invert = true);
        Assert.Equal(("1", 3, true), (field.Text, field.CharacterLimit, field.ReadOnly));

        // The field is read-only at this point, yet text assigned from code still counts as an
        // edit and is parsed into the int property.
        field.Text = "12";
        Assert.Equal(12, _context.Level.Value);
        _context.Limit.Value = 5;
        Assert.Equal(5, field.CharacterLimit);

        // "ab" is no int, so the property keeps 12 and the failure is logged instead of thrown.
        // The 12 in the expected message matches the property's current value.
        field.Text = "ab";
        Assert.Equal(12, _context.Level.Value);
        Assert.Contains(Messages, m => m.Contains("Can not convert to property 12 type! Error", StringComparison.Ordinal));

        _context.Open.Value = true;
        Assert.False(field.ReadOnly);
    }

    /// <summary>
    /// Level is evaluated at its starting 1 and then at 2, 6 and 7; only values above 4 choose b,
    /// which gives "a a b b". OnlyIfValueChanged drops a repeat of the same event, leaving "a b".
    /// SkipOnInit silences both a calls, the one for 2 as well as the one for the starting value,
    /// leaving "b b", and both flags together leave a single b.
    /// </summary>
    [Theory]
    [InlineData(false, false, "a a b b")]
    [InlineData(false, true, "a b")]
    [InlineData(true, false, "b b")]
    [InlineData(true, true, "b")]
    public void EngineEventChoice_SkipsTheFirstEvaluations_AndRepeatsOnlyWhenAsked(bool skipOnInit, bool onlyIfChanged, string calls)
    {
        var log = new List<string>();
        var a = new EngineEvent();
        a.AddListener(() => log.Add("a"));
        var b = new EngineEvent();
        b.AddListener(() => log.Add("b"));
        On<EngineEventChoiceNumericBinding>(Object("events"), "Level", binding =>
        {
            binding.ValueChoices = [new ValueChoice<EngineEvent?>(new CompareNumberValues(NumericCheck.Greater, [4]), b)];
            binding.DefaultValue = a;
            binding.SkipOnInit = skipOnInit;
            binding.OnlyIfValueChanged = onlyIfChanged;
        });

        foreach (var level in new[] { 2, 6, 7 })
        {
            _context.Level.Value = level;
        }

        Assert.Equal(calls, string.Join(' ', log));
    }

    [Fact]
    public void AnimatorParameterBool_SetsTheNamedParameter_Inverted()
    {
        var obj = Object("chest");
        var animator = obj.AddComponent<Animator>();
        // The parameter must be declared before the binding is added, because the binding sets it
        // at once: the inverted false is asserted as true with no step between.
        animator.Controller = new AnimatorController().AddParameter("isOpen", AnimatorParameterType.Bool);
        On<AnimatorParameterBoolBinding>(obj, "Open", b => (b.ParameterName, b.Invert) = ("isOpen", true));
        Assert.True(animator.GetBool("isOpen"));

        _context.Open.Value = true;
        Assert.False(animator.GetBool("isOpen"));
    }

    [Fact]
    public void SkeletonData_ShowsTheSkeleton_WithTheNamedSkinWhenItHasOne()
    {
        var pet = new SkeletonData("pet");
        pet.AddSkin("autumn");
        // Created by hand because the skeleton and skin are assigned before a binding exists, so
        // the binding finds both on its first evaluation.
        _context ??= Add<ShopContext>(Object("window"));
        _context.Skeleton.Value = pet;
        _context.Skin.Value = "autumn";
        var obj = Object("pet");
        var graphic = obj.AddComponent<SkeletonGraphic>();
        Add<SkeletonAnimationDataBinding>(obj, b =>
        {
            b.ContextComponent = _context;
            // The order of the ids carries meaning: the first is the skeleton and the second the
            // skin name. That is why a string property is refused for index 0 at the end of the
            // test.
            b.SetPropertiesIds(new PropertyID { Name = "Skeleton" }, new PropertyID { Name = "Skin" });
        });
        Assert.Same(pet, graphic.Data);
        Assert.Equal("autumn", graphic.Skeleton!.Skin.Name);

        // The skeleton has no skin of this name, so the graphic goes back to the default skin
        // instead of keeping "autumn".
        _context.Skin.Value = "winter";
        Assert.Equal(SkeletonData.DefaultSkinName, graphic.Skeleton!.Skin.Name);
        Assert.False(new SkeletonAnimationDataBinding().CanBindToProperty(new Property<string?>(), 0));
    }

    [Fact]
    public void Hover_WritesOnceOnEnter_AndOnceOnLeave()
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        var box = canvas.Child("Box").Size(100, 100).Object;
        _context ??= Add<ShopContext>(Object("window"));
        var writes = new List<bool>();
        // Attached before the binding is added, so a write made by the binding while it starts up
        // would show in the list as well.
        _context.Open.OnValueChanged += _ => writes.Add(_context.Open.Value);
        On<HoverBoolBinding>(box, "Open");
        var rect = Quarn.Engine.RectTransformUtil.GetWorldRect(box.GetComponent<RectTransform>()!);

        // Two points lie inside the 100 by 100 box and two outside it. The second of each pair
        // moves the mouse without crossing the edge and must not write again, so four frames give
        // just true and false.
        foreach (var point in new[] { rect.Center, rect.Center + new Vector2(10, 10), rect.Min - new Vector2(20, 20), rect.Min - new Vector2(30, 30) })
        {
            InputState.SetMousePosition(point);
            Scene.Step();
        }

        Assert.Equal([true, false], writes);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void SnapIndex_CentresTheClampedChild_AndWritesTheCentredIndexBack(int value, int centred)
    {
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        // The view is as large as one page, 200 by 100, so centring a page fills the view with it.
        canvas.ScrollList("Pages", out var scroll, content =>
        {
            for (var i = 0; i < 3; i++)
            {
                content.Child("Page" + i).Size(200, 100);
            }
        }, build: n => n.Size(200, 100));
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        // Two-way mode is what lets the clamped index return to Level. With IsImmediate the snap
        // is finished within the assignment, so no step is needed before the checks.
        On<ScrollViewElementSnapIndexChoiceNumericBinding>(scroll.SceneObject, "Level", b => (b.Mode, b.IsImmediate) = (BindingMode.TwoWay, true));

        // With three pages the valid indices are 0 to 2: -2 is clamped to 0 and 9 to 2, and the
        // property ends up holding the clamped index, not the one assigned.
        _context.Level.Value = value;

        Assert.Equal("Page" + centred, snapper.CenteredItem!.SceneObject.Name);
        Assert.Equal(centred, _context.Level.Value);
    }
}
