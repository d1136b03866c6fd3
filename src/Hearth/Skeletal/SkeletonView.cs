using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Timing;

namespace Hearth.Skeletal;

/// <summary>
/// Shows a skeleton in the world at its object's transform: each part's sprite drawn in part order, moved by
/// the skeleton's animations. Animations run on the scaled frame clock in the late update.
/// </summary>
/// <remarks>
/// The skeleton is made from <see cref="Data"/> when the view first runs or on <see cref="Initialize"/>; the
/// track operations (<see cref="Set"/>, <see cref="Queue"/> and the rest) go to its <see cref="SkeletonState"/>.
/// A view no camera drawing its layer sees follows <see cref="UpdateWhenInvisible"/>, one a camera sees <see cref="UpdateWhenVisible"/>.
/// </remarks>
public sealed class SkeletonView : Renderer
{
    private SkeletonData? _data;

    [NotCopied]
    private SkeletonInstance? _instance;

    /// <summary>The skeleton shown; changing it makes a new skeleton (the state is cleared).</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (ReferenceEquals(value, _data))
            {
                return;
            }

            _data = value;
            _instance = null;
        }
    }

    /// <summary>The skin applied when the skeleton is made; null or "" for the default skin.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The animation started on track 0 when the skeleton is made, or null.</summary>
    public string? StartingAnimation { get; set; }

    /// <summary>Whether the starting animation loops.</summary>
    public bool StartingLoop { get; set; } = true;

    /// <summary>A factor on the animation clock.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The tint over every part.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>What runs while a camera sees the view.</summary>
    public SkeletonUpdate UpdateWhenVisible { get; set; } = SkeletonUpdate.Everything;

    /// <summary>What runs while no camera sees it.</summary>
    public SkeletonUpdate UpdateWhenInvisible { get; set; } = SkeletonUpdate.Everything;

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

    /// <inheritdoc />
    public override Bounds WorldBounds => SkeletonDrawing.Bounds(Skeleton, Transform.LocalToWorldMatrix, Transform.Position);

    /// <summary>
    /// Makes the skeleton from <see cref="Data"/> again when <paramref name="overwrite"/> is set or none exists:
    /// the initial skin is applied (a missing one keeps the default) and the starting animation set.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (_instance is not null && !overwrite)
        {
            return;
        }

        _instance = null;
        if (!EngineObject.IsAlive(_data))
        {
            return;
        }

        _instance = SkeletonDrawing.Create(_data, InitialSkinName, StartingAnimation, StartingLoop);
    }

    /// <summary>Stops every track and forgets the skeleton; the next use makes it anew.</summary>
    public void ClearState()
    {
        _instance?.State.ClearAll();
        _instance = null;
    }

    /// <summary>Applies a skin by name; false (the current skin kept) when there is none of that name.</summary>
    public bool SetSkin(string name) => Skeleton?.SetSkin(name) ?? false;

    /// <summary>Plays an animation on a track now.</summary>
    /// <exception cref="InvalidOperationException">The view has no skeleton data.</exception>
    public TrackEntry Set(int track, string animation, bool loop) => RequireState().Set(track, animation, loop);

    /// <summary>Queues an animation on a track.</summary>
    /// <exception cref="InvalidOperationException">The view has no skeleton data.</exception>
    public TrackEntry Queue(int track, string animation, bool loop, float delay) => RequireState().Queue(track, animation, loop, delay);

    /// <summary>Blends a track back to the rest pose.</summary>
    /// <exception cref="InvalidOperationException">The view has no skeleton data.</exception>
    public TrackEntry SetEmpty(int track, float mixDuration) => RequireState().SetEmpty(track, mixDuration);

    /// <summary>Moves the skeleton forward by seconds and works out the pose; for tools and tests.</summary>
    public void Step(float seconds, SkeletonUpdate update = SkeletonUpdate.Everything)
    {
        var skeleton = Skeleton;
        if (skeleton is null || update == SkeletonUpdate.Nothing)
        {
            return;
        }

        skeleton.Update(seconds * MathF.Max(TimeScale, 0f));
        if (update == SkeletonUpdate.Everything)
        {
            skeleton.ComputePose();
        }
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var visible = Camera.AnySees(WorldBounds, SceneObject.Layer);
        Step(GameTime.DeltaTime, visible ? UpdateWhenVisible : UpdateWhenInvisible);
    }

    internal override void Emit(DrawList list, in ScreenProjection projection)
    {
        var skeleton = Skeleton;
        if (skeleton is null)
        {
            return;
        }

        var world = Transform.LocalToWorldMatrix;
        for (var i = 0; i < skeleton.PartCount; i++)
        {
            var sprite = skeleton.GetPartSprite(i);
            if (sprite is null || !EngineObject.IsAlive(sprite.Texture))
            {
                continue;
            }

            var color = skeleton.GetPartColor(i) * Color;
            if (color.A <= 0f)
            {
                continue;
            }

            var min = -sprite.Pivot * sprite.Size;
            EmitQuad(list, projection, skeleton.GetPartMatrix(i) * world, min, min + sprite.Size, sprite.UvRect, color, sprite.Texture);
        }
    }

    private SkeletonState RequireState() =>
        State ?? throw new InvalidOperationException($"The skeleton view on '{Name}' has no skeleton data.");
}
