using System.Globalization;
using System.Numerics;
using Fernhollow.Atlas;
using Hearth.Rendering;
using Hearth.Scenes;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle.Views;

/// <summary>
/// Makes the battle's pet views from the pet template: one per configuration of a team or a wave, above the
/// screen, named and given ids by side, wave and position, and knows the spawn points they jump to.
/// </summary>
/// <remarks>The references are set by the scene; the code expects six spawn points per side. Main thread only.</remarks>
public sealed class PetCreator : Component
{
    /// <summary>The most pets of one side.</summary>
    public const int MaxTeamSize = 6;

    /// <summary>The error logged for a missing configuration or template.</summary>
    public const string MissingMessage = "PetFactory: Missing config or prefab!";

    /// <summary>The pet template: an object that carries (or accepts) a <see cref="PetVisual"/> and a <see cref="PetController"/>.</summary>
    public SceneObject? PetVisualPrefab { get; set; }

    /// <summary>The player side's spawn points, from the front.</summary>
    public Transform?[] PlayerSpawnPoints { get; set; } = [];

    /// <summary>The enemy side's spawn points, from the front.</summary>
    public Transform?[] EnemySpawnPoints { get; set; } = [];

    /// <summary>Parent of the player's views.</summary>
    public Transform? PlayerTeamContainer { get; set; }

    /// <summary>Parent of the enemy views.</summary>
    public Transform? EnemyTeamContainer { get; set; }

    /// <summary>The floating-number template handed to every view.</summary>
    public SceneObject? DamageTextPrefab { get; set; }

    /// <summary>Where the pets' pictures are found by name; without it the template's picture stays.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The id of a view: "Player" or "Enemy", the wave and the position, joined by "_".</summary>
    public static string PetId(bool isPlayerTeam, int wave, int positionIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", SideName(isPlayerTeam), wave, positionIndex);

    /// <summary>The object name of a view: the pet's name, then its id parts, joined by "_".</summary>
    public static string ObjectName(string petName, bool isPlayerTeam, int wave, int positionIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", petName, SideName(isPlayerTeam), wave, positionIndex);

    /// <summary>
    /// Views of at most <see cref="MaxTeamSize"/> configurations, in list order; an empty entry is skipped but keeps
    /// its position number, and entries past the sixth are ignored.
    /// </summary>
    public List<SceneObject> CreatePetTeam(IReadOnlyList<IPetConfig?> configs, bool isPlayerTeam, int wave)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var created = new List<SceneObject>(Math.Min(configs.Count, MaxTeamSize));
        for (var i = 0; i < configs.Count && i < MaxTeamSize; i++)
        {
            if (configs[i] is not { } config)
            {
                continue;
            }

            if (CreatePetVorrel(config, isPlayerTeam, i, wave) is { } view)
            {
                created.Add(view);
            }
        }

        return created;
    }

    /// <summary>One view above the screen, or null (with an error logged) without a configuration or template.</summary>
    public SceneObject? CreatePetVorrel(IPetConfig? config, bool isPlayerTeam, int positionIndex, int wave)
    {
        if (config is null || PetVisualPrefab is not { } template || !IsAlive(template))
        {
            LogUtil.LogError(MissingMessage);
            return null;
        }

        var top = TopOfScreen();
        var start = new Vector3(isPlayerTeam ? -2f : 2f, top.Y + 3f, top.Z);
        var parent = isPlayerTeam ? PlayerTeamContainer : EnemyTeamContainer;
        var view = Instantiate(template, start, Quaternion.Identity, parent);
        view.Name = ObjectName(config.PetName, isPlayerTeam, wave, positionIndex);
        view.IsActive = true;

        var visual = view.GetComponent<PetVisual>() ?? view.AddComponent<PetVisual>();
        SetupPetVisual(visual, config, isPlayerTeam);
        var controller = view.GetComponent<PetController>() ?? view.AddComponent<PetController>();
        controller.Initialize(new Pet(config, PetId(isPlayerTeam, wave, positionIndex)), visual);
        return view;
    }

    /// <summary>The position of spawn point <paramref name="index"/> of a side.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The side has no point there; the parameter name is the index as text.</exception>
    public Vector3 GetSpawnPosition(bool isPlayerTeam, int index)
    {
        var points = isPlayerTeam ? PlayerSpawnPoints : EnemySpawnPoints;
        if (index < 0 || index >= points.Length || points[index] is not { } point || !IsAlive(point))
        {
            throw new ArgumentOutOfRangeException(index.ToString(CultureInfo.InvariantCulture), index, "The " + SideName(isPlayerTeam) + " side has no spawn point there.");
        }

        return point.Position;
    }

    /// <summary>Gives a view its picture, its floating-number template, its facing and the configuration's base numbers.</summary>
    public void SetupPetVisual(PetVisual visual, IPetConfig config, bool isPlayer)
    {
        ArgumentNullException.ThrowIfNull(visual);
        ArgumentNullException.ThrowIfNull(config);
        if (visual.SpriteRenderer is { } renderer && Sprites?.GetSprite(config.PetSprite) is { } sprite)
        {
            renderer.Sprite = sprite;
        }

        if (visual.DamageTextParent is null)
        {
            var holder = new SceneObject("DamageTextParent", visual.Transform);
            holder.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            visual.DamageTextParent = holder.Transform;
        }

        if (isPlayer && visual.SpriteRenderer is { } picture)
        {
            picture.FlipX = !picture.FlipX;
        }

        visual.SetStatsPositions(isPlayer);
        visual.DamageTextPrefab = DamageTextPrefab;
        visual.UpdateHealthPoints(config.GetBaseHp);
        visual.UpdateAttackPoints(config.GetBaseAttack);
    }

    private static string SideName(bool isPlayerTeam) => isPlayerTeam ? "Player" : "Enemy";

    /// <summary>The world point of the screen's top edge at the near plane (the origin without a camera).</summary>
    private static Vector3 TopOfScreen()
    {
        if (Camera.Main is not { } camera)
        {
            return Vector3.Zero;
        }

        return camera.ViewportToWorld(new Vector3(0f, 1f, camera.NearClipPlane));
    }
}
