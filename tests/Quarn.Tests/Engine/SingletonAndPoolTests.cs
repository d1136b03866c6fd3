/*
 * Checks how component and asset singletons find or create their instance, how `EnginePool` hands
 * out and parks copies of a template, and how `Precacher` runs warm-up steps. A singleton's
 * instance is kept per type, so the component singleton tests use separate nested types and cannot
 * meet one another's instance. Tests that expect a destroyed object call `Engine.Step()` before
 * checking it. Disposing a pooled copy either destroys it or parks it for reuse, depending on
 * `DestroyOnReturn`.
 */
using System.Collections;
using System.Numerics;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class SingletonAndPoolTests : EngineTest
{
    /// <summary>
    /// The pools are static, so they are emptied here to keep copies parked by an earlier test out
    /// of this one.
    /// </summary>
    public SingletonAndPoolTests() => EnginePool.Reset();

    [Fact]
    public void Instance_WithNoneInTheScenes_MakesANamedObjectThatSurvivesSceneLoads()
    {
        // The first read creates the object and the second returns the same component, so
        // `OnAwake` has run once.
        var instance = MadeSingleton.Instance;

        Assert.Equal("[Singleton] MadeSingleton", instance.SceneObject.Name);
        Assert.True(instance.SceneObject.SurvivesSceneLoads);
        Assert.Same(instance, MadeSingleton.Instance);
        Assert.Equal(1, instance.Awoken);
        Assert.True(MadeSingleton.IsInstantiated());
    }

    [Fact]
    public void ASecondPlacedInstance_DestroysItsOwnObject_TheFirstStays()
    {
        var first = new SceneObject("First").AddComponent<PlacedSingleton>();
        var second = new SceneObject("Second");
        second.AddComponent<Recorder>();
        // The duplicate takes its whole object down, not just its own component, and its `OnAwake`
        // is never run. The first instance also keeps the name it was given, unlike an object that
        // the singleton creates itself.
        var duplicate = second.AddComponent<PlacedSingleton>();
        Engine.Step();

        Assert.Same(first, PlacedSingleton.Instance);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Equal(0, duplicate.Awoken);
        Assert.Equal("First", first.SceneObject.Name);
    }

    [Fact]
    public void APlacedInstanceUnderAParent_BecomesTheInstanceButDoesNotSurvive()
    {
        var parent = new SceneObject("Parent");
        // Being under a parent does not stop the component from becoming the instance, but its
        // object is not marked to survive a scene load.
        var nested = new SceneObject("Nested", parent.Transform).AddComponent<NestedSingleton>();

        Assert.Same(nested, NestedSingleton.Instance);
        Assert.False(nested.SceneObject.SurvivesSceneLoads);
    }

    [Fact]
    public void EnsureInstance_FromAMissingResource_MakesNothing_ThenInstanceMakesAnEmptyOne()
    {
        // A missing resource leaves the singleton without an instance and does not throw. The
        // later read of `Instance` then falls back to creating an empty one.
        LateSingleton.EnsureInstance("Nowhere/Missing");
        Assert.False(LateSingleton.IsInstantiated());

        Assert.NotNull(LateSingleton.Instance);
        LateSingleton.DestoyWithVorrelIfExists();
        Engine.Step();
        Assert.False(LateSingleton.IsInstantiated());
    }

    [Fact]
    public void AssetSingleton_WithoutItsFileAttribute_IsNone()
    {
        // Read twice because the second lookup must also give null, not an exception or a newly
        // made asset.
        Assert.Null(UnnamedAsset.Instance);
        Assert.Null(UnnamedAsset.Instance);
    }

    [Fact]
    public void PooledComponent_DestroysOnReturnByDefault_EvenFromAPool()
    {
        var template = SceneObject.CreateTemplate("Effect").AddComponent<Effect>();

        var copy = EnginePool.ClonePooled(template);
        // `DestroyOnReturn` is left at its default here, so the copy is destroyed and the pool has
        // nothing to hand out again.
        copy.Dispose();
        Engine.Step();

        Assert.False(EngineObject.IsAlive(copy));
        Assert.Equal(0, EnginePool.GetComponentPool(template).Count);
    }

    [Fact]
    public void PooledComponent_ReturnedIsParkedInactiveUnderTheRoot_AndTakenAgainActive()
    {
        // The test compares the parked copy's parent with `PoolObjectTransform`, so the pool root
        // has to exist.
        EnginePool.Initialize();
        var template = SceneObject.CreateTemplate("Effect").AddComponent<Effect>();
        // Set on the template before cloning so that the copies carry it; with the default,
        // `Dispose` would destroy the copy instead of parking it.
        template.DestroyOnReturn = false;
        var parent = new SceneObject("Parent");

        var copy = EnginePool.ClonePooled(template, parent.Transform);
        copy.Dispose();

        Assert.False(copy.SceneObject.IsActive);
        Assert.Same(EnginePool.PoolObjectTransform, copy.Transform.Parent);
        Assert.True(EnginePool.PoolObjectTransform!.SceneObject.SurvivesSceneLoads);
        var again = EnginePool.ClonePooled(template);
        Assert.Same(copy, again);
        Assert.True(again.SceneObject.IsActive);
    }

    [Fact]
    public void ClonePooled_WithAParent_TakesTheTemplatesLocalPlacementButKeepsItsScale()
    {
        var template = SceneObject.CreateTemplate("Effect").AddComponent<Effect>();
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(4f);
        template.DestroyOnReturn = false;
        var parent = new SceneObject("Parent");
        var copy = EnginePool.ClonePooled(template);
        // The scale is changed before parking so that reuse can be told from a fresh clone. The
        // copy comes back with the template's position (1, 2, 3) but with scale 7, not the
        // template's 4, so a caller that rescales a copy has to restore the scale itself.
        copy.Transform.LocalScale = new Vector3(7f);
        copy.Dispose();

        var placed = EnginePool.ClonePooled(template, parent.Transform);

        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), placed.Transform.LocalPosition);
        Assert.Equal(new Vector3(7f), placed.Transform.LocalScale);
    }

    [Fact]
    public void ClearComponentPool_DestroysOnlyParkedObjects_InUseOnesCanStillReturn()
    {
        var template = SceneObject.CreateTemplate("Effect").AddComponent<Effect>();
        template.DestroyOnReturn = false;
        // Both copies are taken before either goes back, so they are two different objects, one
        // parked and one in use when the pool is cleared.
        var parked = EnginePool.ClonePooled(template);
        var inUse = EnginePool.ClonePooled(template);
        parked.Dispose();

        EnginePool.ClearComponentPool<Effect>(static _ => true);
        Engine.Step();

        Assert.False(EngineObject.IsAlive(parked));
        Assert.True(EngineObject.IsAlive(inUse));
        // Clearing must leave the pool usable: the copy that was out returns normally and becomes
        // the one object counted.
        inUse.Dispose();
        Assert.Equal(1, EnginePool.GetComponentPool(template).Count);
    }

    [Fact]
    public void ResourcePool_OfAnotherElementType_IsNone()
    {
        var template = new SceneObject("Template");

        // The first request fixes the element type for this template. Asking for the same template
        // with another type gives null instead of a second pool.
        Assert.NotNull(EnginePool.GetResourcePool<string>(template, static _ => "made"));
        Assert.Null(EnginePool.GetResourcePool<List<int>>(template, static _ => []));
    }

    [Fact]
    public void Precache_RunsEachElementsStepsInTurn_AndOnlyOnce()
    {
        var first = DataAsset.Create<Warmup>();
        var second = DataAsset.Create<Warmup>();

        // The steps come out flattened, the first asset's 1 and 2 before the second's. The next
        // run over the same assets is empty because they are already precached.
        var steps = Drain(Precacher.Precache(new[] { first, second }));

        Assert.Equal([1, 2, 1, 2], steps);
        Assert.Empty(Drain(Precacher.Precache(new[] { first, second })));
    }

    /// <summary>
    /// Steps the enumerator by hand, without the engine. A nested enumerator would land in the list
    /// as an item, so the tests also see whether steps were flattened.
    /// </summary>
    private static List<object?> Drain(IEnumerator e)
    {
        var list = new List<object?>();
        while (e.MoveNext())
        {
            list.Add(e.Current);
        }

        return list;
    }

    public sealed class MadeSingleton : ComponentSingleton<MadeSingleton>
    {
        /// <summary>
        /// Counts `OnAwake` calls, which shows whether the component was initialised once, more
        /// than once or not at all.
        /// </summary>
        public int Awoken { get; private set; }

        protected override void OnAwake() => Awoken++;
    }

    public sealed class PlacedSingleton : ComponentSingleton<PlacedSingleton>
    {
        public int Awoken { get; private set; }

        protected override void OnAwake() => Awoken++;
    }

    public sealed class NestedSingleton : ComponentSingleton<NestedSingleton>;

    public sealed class LateSingleton : ComponentSingleton<LateSingleton>;

    public sealed class UnnamedAsset : ScriptableObjectSingleton<UnnamedAsset>;

    public sealed class Effect : PooledComponent;

    public sealed class Warmup : PrecachableScriptableObject
    {
        protected override IEnumerator PrecacheSteps()
        {
            yield return 1;
            yield return 2;
        }
    }
}
