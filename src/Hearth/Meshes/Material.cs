using System.Numerics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Rendering;

namespace Hearth.Meshes;

/// <summary>
/// How a mesh or line is coloured: a shader name (kept for callers; every material draws the same way), a main
/// colour and texture with an offset and scale, a render queue, and named float, colour and texture properties.
/// The names "_Color" and "_MainTex" reach the main colour and texture.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>The property name of the main colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The property name of the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>The shader name materials get by default.</summary>
    public const string DefaultShader = "Sprites/Default";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    /// <summary>Creates a material for a shader name.</summary>
    public Material(string shader = DefaultShader, string? name = null)
        : base(name ?? shader)
    {
        Shader = shader ?? DefaultShader;
    }

    /// <summary>A copy of another material, all its properties included.</summary>
    public Material(Material source)
        : base((source ?? throw new ArgumentNullException(nameof(source))).Name)
    {
        Shader = source.Shader;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }
    }

    /// <summary>The shader name.</summary>
    public string Shader { get; set; }

    /// <summary>The main colour, multiplied with the texture and vertex colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture, or null for flat colour.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Added to texture coordinates (after the scale), in texture units.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>The render queue, kept for callers (drawing follows sorting layers and orders).</summary>
    public int RenderQueue { get; set; } = 3000;

    /// <summary>Whether a property of that name was set (the main colour and texture always exist).</summary>
    public bool HasProperty(string name) =>
        name is ColorProperty or MainTextureProperty || _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>Sets a float property.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
    }

    /// <summary>A float property, or 0 when unset.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a colour property ("_Color" sets the main colour).</summary>
    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty)
        {
            Color = value;
        }
        else
        {
            _colors[name] = value;
        }
    }

    /// <summary>A colour property ("_Color" the main colour), or clear when unset.</summary>
    public Color GetColor(string name) => name == ColorProperty ? Color : _colors.GetValueOrDefault(name);

    /// <summary>Sets a texture property ("_MainTex" sets the main texture).</summary>
    public void SetTexture(string name, Texture2D? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainTextureProperty)
        {
            MainTexture = value;
        }
        else
        {
            _textures[name] = value;
        }
    }

    /// <summary>A texture property ("_MainTex" the main texture), or null.</summary>
    public Texture2D? GetTexture(string name) => name == MainTextureProperty ? MainTexture : _textures.GetValueOrDefault(name);

    /// <summary>A texture coordinate moved by the main texture's scale and offset.</summary>
    public Vector2 TransformUv(Vector2 uv) => uv * MainTextureScale + MainTextureOffset;

    internal override EngineObject CreateCopy(CopyContext context)
    {
        var copy = new Material(this) { HideFlags = HideFlags };
        context.Add(this, copy);
        return copy;
    }
}
