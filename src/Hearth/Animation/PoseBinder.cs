/*
 * Turns clip tracks into values on scene objects in two stages. Bind looks up the targets once and
 * gives each distinct path and property a slot; the slot number indexes the bindings, the numbers
 * and the sprites alike, and a map for each clip leads from track to slot. A pose is then made by
 * Begin, one Apply for each clip and Write, in that order, since Apply blends over what the slots
 * already hold. ClipPlayer binds before playing and unbinds when its clip list grows.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Hearth.Animation;

/// <summary>
/// Connects the tracks of a set of clips to the objects below a root: one binding per animated (path, property),
/// its default value read when bound. A pose starts from the defaults, clips are blended in by weight, and the
/// result is written to the objects. Allocates only when binding.
/// </summary>
internal sealed class PoseBinder
{
    private readonly List<Binding> _bindings = [];
    /// <summary>
    /// For each bound clip, the slot of each of its tracks, in track order; Apply relies on both
    /// having the same order.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _trackMaps = [];
    /// <summary>
    /// Scratch pose, indexed like the bindings and sized by Bind, so posing needs no new arrays.
    /// </summary>
    private float[] _values = [];
    private Sprite?[] _sprites = [];

    public int Count => _bindings.Count;

    /// <summary>
    /// Also true when no track found its target, because a failed lookup still takes a slot.
    /// </summary>
    public bool IsBound { get; private set; }

    /// <summary>Binds every track of the clips to the objects below <paramref name="root"/>, reading the defaults.</summary>
    public void Bind(SceneObject root, IEnumerable<AnimationClip?> clips)
    {
        _bindings.Clear();
        _trackMaps.Clear();
        var index = new Dictionary<(string, AnimatedProperty), int>();
        foreach (var clip in clips)
        {
            // A clip listed twice keeps its first map; adding the same key again would throw.
            if (!EngineObject.IsAlive(clip) || _trackMaps.ContainsKey(clip))
            {
                continue;
            }

            var map = new int[clip.Tracks.Count];
            for (var i = 0; i < map.Length; i++)
            {
                var track = clip.Tracks[i];
                var key = (track.Path, track.Property);
                // Tracks of different clips that drive the same property share a slot, which is
                // what lets them blend. If one clip animates PositionX and RotationZ of the root
                // and a second only RotationZ, the maps are [0, 1] and [1].
                if (!index.TryGetValue(key, out var b))
                {
                    b = _bindings.Count;
                    index.Add(key, b);
                    _bindings.Add(Resolve(root, track.Path, track.Property));
                }

                map[i] = b;
            }

            _trackMaps.Add(clip, map);
        }

        _values = new float[_bindings.Count];
        _sprites = new Sprite?[_bindings.Count];
        IsBound = true;
    }

    /// <summary>
    /// Forgets the targets without writing to them, so objects keep their last pose and the next
    /// Bind reads its defaults from that pose.
    /// </summary>
    public void Unbind()
    {
        _bindings.Clear();
        _trackMaps.Clear();
        IsBound = false;
    }

    /// <summary>Starts a pose from the defaults.</summary>
    public void Begin()
    {
        // Resetting every slot means a property that no applied clip touches goes back to its
        // default on Write, instead of keeping the previous pose's value.
        for (var i = 0; i < _bindings.Count; i++)
        {
            _values[i] = _bindings[i].Default;
            _sprites[i] = _bindings[i].DefaultSprite;
        }
    }

    /// <summary>
    /// Blends a clip at a time (seconds since it started) into the pose: numbers move <paramref name="weight"/>
    /// of the way to the clip's values; flags and sprites switch when the weight is at least a half.
    /// </summary>
    public void Apply(AnimationClip? clip, float time, float weight)
    {
        // An unbound clip has no map and is ignored, as is a weight of zero or less.
        if (clip is null || !_trackMaps.TryGetValue(clip, out var map) || weight <= 0f)
        {
            return;
        }

        var local = clip.LocalTime(time);
        var tracks = clip.Tracks;
        for (var i = 0; i < map.Length; i++)
        {
            var track = tracks[i];
            var b = map[i];
            var value = track.Curve.Evaluate(local);
            switch (track.Property)
            {
                case AnimatedProperty.Active:
                    // A flag has no halfway value, so it is replaced whole or left; of two clips
                    // each applied at 0.5, the later one wins.
                    if (weight >= 0.5f)
                    {
                        _values[b] = value;
                    }

                    break;
                case AnimatedProperty.SpriteFrame:
                    // The count test also protects the clamp below, which would throw for an empty
                    // list because its upper bound would be -1.
                    if (weight >= 0.5f && track.Sprites is { Count: > 0 } frames)
                    {
                        // The cast drops the fraction, so 2.9 shows frame 2; with four frames, 7
                        // is held to frame 3.
                        _sprites[b] = frames[Math.Clamp((int)value, 0, frames.Count - 1)];
                    }

                    break;
                default:
                    // Order matters: from a default of 2, a clip at 10 with weight 1 gives 10,
                    // then one at 20 with weight 0.25 gives 12.5. Capping the weight at 1 prevents
                    // overshoot.
                    _values[b] += (value - _values[b]) * MathF.Min(weight, 1f);
                    break;
            }
        }
    }

    /// <summary>Writes the pose to the objects.</summary>
    public void Write() => Write(_values, _sprites, useDefaults: false);

    /// <summary>Writes the defaults read when binding (the rest pose).</summary>
    public void WriteDefaults() => Write(_values, _sprites, useDefaults: true);

    private void Write(float[] values, Sprite?[] sprites, bool useDefaults)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (!b.Valid)
            {
                continue;
            }

            // Defaults come from the binding itself, so writing the rest pose leaves the blended
            // values untouched.
            var v = useDefaults ? b.Default : values[i];
            switch (b.Property)
            {
                case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                    if (EngineObject.IsAlive(b.Transform))
                    {
                        var p = b.Transform.LocalPosition;
                        // The subtraction yields axis 0, 1 or 2, so the X, Y and Z members must
                        // stay consecutive in the enum. The other two axes keep their current
                        // values.
                        p = SetAxis(p, b.Property - AnimatedProperty.PositionX, v);
                        b.Transform.LocalPosition = p;
                    }

                    break;
                case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                    if (EngineObject.IsAlive(b.Transform))
                    {
                        b.Transform.LocalScale = SetAxis(b.Transform.LocalScale, b.Property - AnimatedProperty.ScaleX, v);
                    }

                    break;
                case AnimatedProperty.RotationZ:
                    if (EngineObject.IsAlive(b.Transform))
                    {
                        // The slot holds degrees, so 90 becomes about 1.571 radians; the result
                        // replaces the whole local rotation.
                        b.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * (MathF.PI / 180f));
                    }

                    break;
                case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                    WriteColor(b, b.Property - AnimatedProperty.ColorR, v);
                    break;
                case AnimatedProperty.Active:
                    if (EngineObject.IsAlive(b.Object))
                    {
                        var active = v >= 0.5f;
                        // Assigns only on a change, so a steady flag does not run the setter on
                        // every pose.
                        if (b.Object.IsActive != active)
                        {
                            b.Object.IsActive = active;
                        }
                    }

                    break;
                case AnimatedProperty.SpriteFrame:
                    var sprite = useDefaults ? b.DefaultSprite : sprites[i];
                    if (EngineObject.IsAlive(b.SpriteRenderer))
                    {
                        b.SpriteRenderer.Sprite = sprite;
                    }
                    else if (b.SpriteTarget is not null)
                    {
                        b.SpriteTarget.Sprite = sprite;
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Each channel has its own binding, so the current colour is read, one channel replaced and
    /// the colour stored back; unanimated channels survive. The sprite renderer takes precedence,
    /// as it does when the default is read.
    /// </summary>
    private static void WriteColor(in Binding b, int channel, float v)
    {
        if (EngineObject.IsAlive(b.SpriteRenderer))
        {
            b.SpriteRenderer.Color = SetChannel(b.SpriteRenderer.Color, channel, v);
        }
        else if (b.ColorTarget is not null)
        {
            b.ColorTarget.Color = SetChannel(b.ColorTarget.Color, channel, v);
        }
    }

    private static Color SetChannel(Color c, int channel, float v)
    {
        c[channel] = v;
        return c;
    }

    /// <summary>
    /// Vector3 is a value type, so this alters a copy that the caller must assign back.
    /// </summary>
    private static Vector3 SetAxis(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    private static Binding Resolve(SceneObject root, string path, AnimatedProperty property)
    {
        var target = root;
        // Splitting an empty path would give one empty name and search for such a child, so the
        // root is used directly.
        if (path.Length > 0)
        {
            foreach (var part in path.Split('/'))
            {
                // Once a name is not found the target stays null through the remaining parts.
                target = target?.FindChild(part);
            }
        }

        if (target is null)
        {
            // Valid stays false, so Write skips this slot, yet it still exists and the track maps
            // keep their numbering.
            return new Binding { Property = property };
        }

        var b = new Binding
        {
            Property = property,
            Object = target,
            Transform = target.Transform,
            SpriteRenderer = target.GetComponent<SpriteRenderer>(),
            ColorTarget = target.GetComponent<IColorTarget>(),
            SpriteTarget = target.GetComponent<ISpriteTarget>(),
        };
        var t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                b.Default = t.LocalPosition[property - AnimatedProperty.PositionX];
                b.Valid = true;
                break;
            case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                b.Default = t.LocalScale[property - AnimatedProperty.ScaleX];
                b.Valid = true;
                break;
            case AnimatedProperty.RotationZ:
                b.Default = t.LocalEulerAngles.Z;
                b.Valid = true;
                break;
            case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                var color = b.SpriteRenderer?.Color ?? b.ColorTarget?.Color;
                // Without a renderer or colour target there is nothing to write to, so the slot is
                // marked unusable.
                b.Valid = color is not null;
                b.Default = color?[property - AnimatedProperty.ColorR] ?? 0f;
                break;
            case AnimatedProperty.Active:
                b.Default = target.IsActive ? 1f : 0f;
                b.Valid = true;
                break;
            case AnimatedProperty.SpriteFrame:
                b.DefaultSprite = b.SpriteRenderer?.Sprite ?? b.SpriteTarget?.Sprite;
                // Tests the holder, not the sprite: a renderer showing no sprite is still a valid
                // target, with null as its default.
                b.Valid = b.SpriteRenderer is not null || b.SpriteTarget is not null;
                break;
        }

        return b;
    }

    /// <summary>
    /// Being a struct, it is copied out of the list on each read, so its fields must be complete
    /// before it is added.
    /// </summary>
    private struct Binding
    {
        public AnimatedProperty Property;
        public bool Valid;
        public float Default;
        public Sprite? DefaultSprite;
        public SceneObject? Object;
        public Transform? Transform;
        public SpriteRenderer? SpriteRenderer;
        public IColorTarget? ColorTarget;
        public ISpriteTarget? SpriteTarget;
    }
}
