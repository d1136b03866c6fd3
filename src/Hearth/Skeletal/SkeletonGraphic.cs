using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;

namespace Hearth.Skeletal;

/// <summary>
/// A skeleton for interface screens: the same skeleton, skins and tracks as <see cref="SkeletonView"/>, but it
/// draws nothing itself. An interface graphic reads its parts with <see cref="GetQuads"/> in its own pixels
/// (Y up, the skeleton's origin at 0) and draws them; <see cref="Version"/> tells it when they moved.
/// </summary>
/// <remarks>Windows animate while the game is paused, so it follows the unscaled clock unless told otherwise.</remarks>
public sealed class SkeletonGraphic : Component
{
    private SkeletonData? _data;

    [NotCopied]
    private SkeletonInstance? _instance;

    /// <summary>The skeleton shown; changing it makes a new skeleton.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (!ReferenceEquals(value, _data))
            {
                _data = value;
                _instance = null;
                Version++;
            }
        }
    }

    /// <summary>The skin applied when the skeleton is made; null or "" for the default skin.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The animation started on track 0 when the skeleton is made, or null.</summary>
    public string? StartingAnimation { get; set; }

    /// <summary>Whether the starting animation loops.</summary>
    public bool StartingLoop { get; set; } = true;

    /// <summary>Interface pixels per skeleton world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>A factor on the animation clock.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Which clock it follows; unscaled by default.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Unscaled;

    /// <summary>What runs each frame.</summary>
    public SkeletonUpdate Update { get; set; } = SkeletonUpdate.Everything;

    /// <summary>The tint over every part.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Bumped whenever the pose or the skeleton changes.</summary>
    [field: NotCopied]
    public int Version { get; private set; }

    /// <summary>The live skeleton (made on first use), or null without data.</summary>
    public SkeletonInstance? Skeleton
    {
        get
        {
            if (_instance is null && EngineObject.IsAlive(_data))
            {
                Initialize(false);
            }

            return _instance;
        }
    }

    /// <summary>The animation state, or null without data.</summary>
    public SkeletonState? State => Skeleton?.State;

    /// <summary>Makes the skeleton anew (when <paramref name="overwrite"/> is set or none exists) with the initial skin and starting animation.</summary>
    public void Initialize(bool overwrite)
    {
        if (_instance is not null && !overwrite)
        {
            return;
        }

        _instance = null;
        Version++;
        if (!EngineObject.IsAlive(_data))
        {
            return;
        }

        _instance = SkeletonDrawing.Create(_data, InitialSkinName, StartingAnimation, StartingLoop);
    }

    /// <summary>Stops every track and forgets the skeleton.</summary>
    public void ClearState()
    {
        _instance?.State.ClearAll();
        _instance = null;
        Version++;
    }

    /// <summary>Applies a skin by name; false (the current skin kept) when there is none of that name.</summary>
    public bool SetSkin(string name)
    {
        var changed = Skeleton?.SetSkin(name) ?? false;
        if (changed)
        {
            Version++;
        }

        return changed;
    }

    /// <summary>Moves the skeleton forward by seconds; for tools and tests.</summary>
    public void Step(float seconds)
    {
        var skeleton = Skeleton;
        if (skeleton is null || Update == SkeletonUpdate.Nothing)
        {
            return;
        }

        skeleton.Update(seconds * MathF.Max(TimeScale, 0f));
        if (Update == SkeletonUpdate.Everything)
        {
            skeleton.ComputePose();
            Version++;
        }
    }

    /// <summary>Fills <paramref name="quads"/> (cleared first) with the parts in drawing order, in interface pixels.</summary>
    public void GetQuads(List<SkeletonQuad> quads)
    {
        ArgumentNullException.ThrowIfNull(quads);
        quads.Clear();
        var skeleton = Skeleton;
        if (skeleton is null)
        {
            return;
        }

        var toPixels = Matrix4x4.CreateScale(PixelsPerUnit, PixelsPerUnit, 1f);
        for (var i = 0; i < skeleton.PartCount; i++)
        {
            var sprite = skeleton.GetPartSprite(i);
            if (sprite is null)
            {
                continue;
            }

            var m = skeleton.GetPartMatrix(i) * toPixels;
            var min = -sprite.Pivot * sprite.Size;
            var max = min + sprite.Size;
            quads.Add(new SkeletonQuad(
                Vector2.Transform(min, m),
                Vector2.Transform(new Vector2(max.X, min.Y), m),
                Vector2.Transform(max, m),
                Vector2.Transform(new Vector2(min.X, max.Y), m),
                sprite.Texture,
                sprite.UvRect,
                skeleton.GetPartColor(i) * Color));
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() =>
        Step(UpdateMode == AnimatorUpdateMode.Unscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);
}
