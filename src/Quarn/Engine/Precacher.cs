using System.Collections;
using System.Numerics;
using Hearth;
using Hearth.Meshes;
using Hearth.Objects;
using Hearth.Rendering;
using Hearth.Scenes;

namespace Quarn.Engine;

/// <summary>Warms up materials and objects by drawing them once in the centre of the main camera's view.</summary>
public sealed class Precacher : DataAsset
{
    /// <summary>Materials to warm up; no operation here reads them.</summary>
    public Material[] Materials { get; set; } = [];

    public static void StartPrecache()
    {
    }

    /// <summary>Draws <paramref name="material"/> in the coming frame on a small cube in front of the main camera.</summary>
    public static void PrecacheThisFrame(Material material)
    {
        if (!EngineObject.IsAlive(S.MeshRenderer))
        {
            var cube = new SceneObject();
            EngineUtil.AddMeshFilterAndMesh(cube, out var filter, out var renderer);
            filter.SharedMesh = MeshUtil.CreateCube(1f);
            cube.IsActive = true;
            S.MeshRenderer = renderer;
        }

        S.MeshRenderer.Transform.Position = ViewCentre();
        S.MeshRenderer.SharedMaterial = material;
    }

    /// <summary>Moves <paramref name="instance"/> in front of the main camera so that it is drawn in the coming frame.</summary>
    public static void PrecacheThisFrame(SceneObject instance) => instance.Transform.Position = ViewCentre();

    /// <summary>Destroys the warm-up cube.</summary>
    public static void EndPrecache()
    {
        if (EngineObject.IsAlive(S.MeshRenderer))
        {
            EngineUtil.DestroyWithVorrel(S.MeshRenderer);
        }
    }

    /// <summary>Runs each element's warm-up steps to their end, one after another, yielding each of their steps.</summary>
    public static IEnumerator Precache<T>(IEnumerable<T> precachables)
        where T : IPrecachable
    {
        foreach (var p in precachables)
        {
            var steps = p.Precache();
            if (steps is null)
            {
                continue;
            }

            while (steps.MoveNext())
            {
                yield return steps.Current;
            }
        }
    }

    private static Vector3 ViewCentre() =>
        Camera.Main is { } camera ? camera.ViewportToWorld(new Vector3(0.5f, 0.5f, 0.01f)) : Vector3.Zero;

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public MeshRenderer? MeshRenderer;
    }
}
