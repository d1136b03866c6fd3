using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Skeletal;

/// <summary>
/// A live skeleton: its data, its skin, its animation state and the pose of every part, worked out relative to
/// the skeleton's origin (in world units). The world and interface views wrap one each.
/// </summary>
public sealed class SkeletonInstance
{
    private readonly PartDelta[] _deltas;
    private readonly Matrix4x4[] _matrices;
    private readonly Color[] _colors;
    private readonly float[] _alphas;
    private readonly int[] _parents;

    /// <summary>Creates a skeleton in its rest pose with the default skin.</summary>
    public SkeletonInstance(SkeletonData data)
        : this(data, posed: true)
    {
    }

    /// <summary>Creates a skeleton with the default skin; its pose is worked out only when <paramref name="posed"/>,
    /// for a caller that sets it up further and works the pose out once at the end.</summary>
    internal SkeletonInstance(SkeletonData data, bool posed)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        State = new SkeletonState(data);
        Skin = data.DefaultSkin;
        var count = data.Parts.Count;
        _deltas = new PartDelta[count];
        _matrices = new Matrix4x4[count];
        _colors = new Color[count];
        _alphas = new float[count];
        _parents = new int[count];
        for (var i = 0; i < count; i++)
        {
            _parents[i] = data.Parts[i].Parent is { } parent ? data.IndexOfPart(parent) : -1;
            _deltas[i] = PartDelta.Rest;
        }

        if (posed)
        {
            ComputePose();
        }
    }

    /// <summary>The skeleton's data.</summary>
    public SkeletonData Data { get; }

    /// <summary>The animations playing.</summary>
    public SkeletonState State { get; }

    /// <summary>The current skin.</summary>
    public SkeletonSkin Skin { get; private set; }

    /// <summary>The number of parts.</summary>
    public int PartCount => _matrices.Length;

    /// <summary>Switches to the skin of a name; false (keeping the current skin) when the data has none of that name.</summary>
    public bool SetSkin(string? name)
    {
        if (!SelectSkin(name))
        {
            return false;
        }

        ComputePose();
        return true;
    }

    /// <summary><see cref="SetSkin"/> without working the pose out again.</summary>
    internal bool SelectSkin(string? name)
    {
        var skin = string.IsNullOrEmpty(name) ? Data.DefaultSkin : Data.FindSkin(name);
        if (skin is null)
        {
            return false;
        }

        Skin = skin;
        return true;
    }

    /// <summary>Moves the animations forward by seconds.</summary>
    public void Update(float seconds) => State.Update(seconds);

    /// <summary>Works out every part's placement and colour from the animations.</summary>
    public void ComputePose()
    {
        State.Apply(_deltas);
        var parts = Data.Parts;
        for (var i = 0; i < _matrices.Length; i++)
        {
            var part = parts[i];
            var d = _deltas[i];
            var scale = part.Scale * d.Scale;
            var local = Matrix4x4.CreateScale(scale.X, scale.Y, 1f)
                * Matrix4x4.CreateRotationZ((part.Rotation + d.Rotation) * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(part.Position.X + d.Offset.X, part.Position.Y + d.Offset.Y, 0f);
            var parent = _parents[i];
            _matrices[i] = parent >= 0 ? local * _matrices[parent] : local;
            // Fading a part fades what hangs from it too.
            _alphas[i] = d.Alpha * (parent >= 0 ? _alphas[parent] : 1f);
            var tint = part.Tint * Skin.GetTint(part.Name);
            _colors[i] = tint with { A = tint.A * _alphas[i] };
        }
    }

    /// <summary>A part's placement relative to the skeleton's origin.</summary>
    public Matrix4x4 GetPartMatrix(int index) => _matrices[index];

    /// <summary>A part's colour (its tint, the skin's tint and the animated opacity).</summary>
    public Color GetPartColor(int index) => _colors[index];

    /// <summary>The sprite a part shows: the skin's, else the default skin's, else null.</summary>
    public Sprite? GetPartSprite(int index)
    {
        var name = Data.Parts[index].Name;
        var sprite = Skin.GetSprite(name) ?? Data.DefaultSkin.GetSprite(name);
        return EngineObject.IsAlive(sprite) ? sprite : null;
    }

    /// <summary>The pose of a part by name, or false when there is no such part.</summary>
    public bool TryGetPart(string name, out Matrix4x4 matrix)
    {
        var index = Data.IndexOfPart(name);
        matrix = index >= 0 ? _matrices[index] : Matrix4x4.Identity;
        return index >= 0;
    }
}
