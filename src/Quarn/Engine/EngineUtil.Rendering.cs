using System.Numerics;
using Hearth.Animation;
using Hearth.Mathematics;
using Hearth.Meshes;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Engine;

public static partial class EngineUtil
{
    /// <summary>A local box carried into world space: its centre as a point, its extents as scaled directions.</summary>
    public static Bounds TransformBounds(Transform transform, Bounds localBounds)
    {
        var center = transform.PointToWorld(localBounds.Center);
        var x = Vector3.Abs(transform.VectorToWorld(new Vector3(localBounds.Extents.X, 0f, 0f)));
        var y = Vector3.Abs(transform.VectorToWorld(new Vector3(0f, localBounds.Extents.Y, 0f)));
        var z = Vector3.Abs(transform.VectorToWorld(new Vector3(0f, 0f, localBounds.Extents.Z)));
        return new Bounds { Center = center, Extents = x + y + z };
    }

    /// <summary>The box enclosing every renderer of the list, visible or not; the zero box for an empty list.</summary>
    public static Bounds CombineRenderBounds<T>(IReadOnlyList<T> renderers)
        where T : Renderer
    {
        if (renderers.Count == 0)
        {
            return default;
        }

        var bounds = renderers[0].WorldBounds;
        for (var i = 1; i < renderers.Count; i++)
        {
            Grow(ref bounds, renderers[i].WorldBounds);
        }

        return bounds;
    }

    /// <summary>Grows <paramref name="bounds"/> by every visible and enabled renderer.</summary>
    public static void CalculateRenderBounds(Renderer[] renderers, ref Bounds bounds)
    {
        foreach (var renderer in renderers)
        {
            if (IsShown(renderer))
            {
                Grow(ref bounds, renderer.WorldBounds);
            }
        }
    }

    /// <summary>
    /// The box of the object's visible renderers and those of its active descendants; an object without a renderer
    /// of its own starts from a zero box at its position.
    /// </summary>
    /// <returns>Whether no renderer was left out for being hidden or disabled.</returns>
    public static bool CalculateRenderBounds(SceneObject obj, ref Bounds bounds)
    {
        var incomplete = false;
        var own = obj.GetComponent<Renderer>();
        if (own is not null)
        {
            if (IsShown(own))
            {
                bounds = own.WorldBounds;
            }
            else
            {
                incomplete = true;
            }
        }
        else
        {
            bounds = new Bounds { Center = obj.Transform.Position };
        }

        var renderers = new List<Renderer>();
        obj.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (IsShown(renderer))
            {
                Grow(ref bounds, renderer.WorldBounds);
            }
            else
            {
                incomplete = true;
            }
        }

        return !incomplete;
    }

    /// <summary>Grows <paramref name="bounds"/> by the object's visible renderers and those of its active descendants.</summary>
    public static void AddToRenderBounds(SceneObject obj, ref Bounds bounds)
    {
        var own = obj.GetComponent<Renderer>();
        if (own is not null && IsShown(own))
        {
            Grow(ref bounds, own.WorldBounds);
        }

        var renderers = new List<Renderer>();
        obj.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (IsShown(renderer))
            {
                Grow(ref bounds, renderer.WorldBounds);
            }
        }
    }

    /// <summary>Switches emission of every alive system, clearing their particles first when asked.</summary>
    public static void SetEmitForParticleSystems(ParticleEmitter?[] systems, bool value, bool clear = false)
    {
        if (clear)
        {
            ClearParticleSystems(systems);
        }

        foreach (var system in systems)
        {
            if (EngineObject.IsAlive(system))
            {
                system.EmissionEnabled = value;
            }
        }
    }

    public static void ClearParticleSystems(ParticleEmitter?[] systems)
    {
        foreach (var system in systems)
        {
            if (EngineObject.IsAlive(system))
            {
                system.Clear();
            }
        }
    }

    /// <summary>Each system emits as many new particles as it has alive.</summary>
    public static void CallEmit(ParticleEmitter[] systems)
    {
        foreach (var system in systems)
        {
            system.Emit(system.ParticleCount);
        }
    }

    public static void CallEmit(ParticleEmitter[] systems, int count)
    {
        foreach (var system in systems)
        {
            system.Emit(count);
        }
    }

    public static void CallPlayForParticleSystems(ParticleEmitter[] systems)
    {
        foreach (var system in systems)
        {
            system.Play();
        }
    }

    /// <summary>The first clip of the animator's controller with that name (ordinal), or null.</summary>
    public static AnimationClip? GetAnimationClip(Animator animator, string name)
    {
        if (animator.Controller is null)
        {
            return null;
        }

        foreach (var clip in animator.Controller.GetClips())
        {
            if (string.Equals(clip.Name, name, StringComparison.Ordinal))
            {
                return clip;
            }
        }

        return null;
    }

    public static void ResetAllAnimatorTriggers(Animator animator)
    {
        for (var i = 0; i < animator.ParameterCount; i++)
        {
            var parameter = animator.GetParameter(i);
            if (parameter.Type == AnimatorParameterType.Trigger)
            {
                animator.ResetTrigger(parameter.Hash);
            }
        }
    }

    /// <summary>Restarts the animator from its default state and parameter values by reactivating its object.</summary>
    public static void ResetAllParameters(Animator animator)
    {
        var keep = animator.KeepStateOnDisable;
        animator.KeepStateOnDisable = false;
        animator.SceneObject.IsActive = false;
        animator.SceneObject.IsActive = true;
        animator.KeepStateOnDisable = keep;
    }

    /// <summary>A hash of a material and two colours, from the colours' bit patterns.</summary>
    public static int MaterialHash(Material mat, Color colorA, Color colorB) =>
        mat.GetHashCode() ^ unchecked(ColorHash(colorA) + ColorHash(colorB));

    /// <summary>
    /// The copy of <paramref name="matPrefab"/> for this colour pair: made once with its two colour properties
    /// set, then found again. The pool is keyed by the material and the colours themselves, so pairs never share
    /// a copy by accident.
    /// </summary>
    public static Material GetFromPool(Dictionary<MaterialColorPair, Material> pool, Material matPrefab, string colorNameA, Color colorA, string colorNameB, Color colorB)
    {
        var key = new MaterialColorPair(matPrefab, colorA, colorB);
        if (pool.TryGetValue(key, out var material))
        {
            return material;
        }

        material = new Material(matPrefab);
        material.SetColor(colorNameA, colorA);
        material.SetColor(colorNameB, colorB);
        pool.Add(key, material);
        return material;
    }

    /// <summary>Sets every slot of the renderer's shared materials that holds <paramref name="materialToReplace"/>.</summary>
    public static void ReplaceMaterial(MeshRenderer renderer, Material materialToReplace, Material materialToSet)
    {
        var materials = renderer.SharedMaterials;
        for (var i = 0; i < materials.Length; i++)
        {
            if (ReferenceEquals(materials[i], materialToReplace))
            {
                materials[i] = materialToSet;
            }
        }

        renderer.SharedMaterials = materials;
    }

    /// <summary>Replaces the renderer's own materials that the predicate accepts; the list is copied only when something is replaced.</summary>
    public static void ReplaceMaterial(MeshRenderer renderer, Func<Material, bool> predicate, Material materialToSet)
    {
        var materials = renderer.Materials;
        Material[]? replaced = null;
        for (var i = 0; i < materials.Length; i++)
        {
            if (!predicate(materials[i]))
            {
                continue;
            }

            if (replaced is null)
            {
                replaced = new Material[materials.Length];
                for (var j = 0; j < materials.Length; j++)
                {
                    replaced[j] = new Material(materials[j]);
                }
            }

            replaced[i] = materialToSet;
        }

        if (replaced is not null)
        {
            renderer.Materials = replaced;
        }
    }

    private static bool IsShown(Renderer renderer) => renderer.Enabled && renderer.IsVisible();

    private static void Grow(ref Bounds bounds, Bounds other)
    {
        bounds.SetMinMax(Vector3.Min(bounds.Min, other.Min), Vector3.Max(bounds.Max, other.Min));
        bounds.SetMinMax(Vector3.Min(bounds.Min, other.Max), Vector3.Max(bounds.Max, other.Max));
    }

    private static int ColorHash(Color c) =>
        unchecked(BitConverter.SingleToInt32Bits(c.R) ^ (BitConverter.SingleToInt32Bits(c.G) << 2) ^ (BitConverter.SingleToInt32Bits(c.B) >> 2) ^ (BitConverter.SingleToInt32Bits(c.A) >> 1));
}
