/*
 * Assembles the auto-battle scene from code: camera, backdrop, pet creator, effects, sound, HUD,
 * and last the object that carries the battle manager and its lifetime scope. Build is the entry
 * point; its helpers each create their own objects and return the component that must be wired up,
 * and Build hands those to the manager. The pet and damage text templates must be registered
 * before Build runs, because the creator loads them by path. The scope's object stays inactive
 * until all its references are set, so the wiring has to come before the activation at the end.
 */
using System.Numerics;
using Fernhollow.Configs.Loading;
using Fernhollow.Content.Art;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.AutoBattle.Mock;
using Fernhollow.Gameplay.AutoBattle.Replay;
using Fernhollow.Gameplay.AutoBattle.Scene;
using Fernhollow.Gameplay.AutoBattle.Views;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Sound;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The AutoBattle scene: a meadow under a sky with the arena in the middle, six spawn points a side, the pet
/// creator with the pet template, the scene's own effect and sound players, the two info panels sliding in from
/// the top, the wave counter and the double-speed toggle.
/// </summary>
public static class AutoBattleSceneBuilder
{
    /// <summary>Half the height the battle camera shows, in world units.</summary>
    public const float CameraSize = 6f;

    /// <summary>The asset name of the mock teams.</summary>
    public const string MockDataAsset = "AutoBattle/MockBattlePetData";

    /// <summary>Builds the scene's objects; <paramref name="configureScope"/> may adjust the scope before it is created.</summary>
    public static void Build(Scene scene, Action<AutoBattleLifeTimeScope>? configureScope = null)
    {
        // The argument is deliberately discarded: the objects below are created without naming a
        // scene.
        _ = scene;
        BuildCamera();
        BuildField();
        var creator = BuildCreator();
        var effects = EffectTemplates.Build();
        var sound = BuildSound();
        var (player, enemy, wave, speed) = BuildHud();
        if (Game.WindowManager is null)
        {
            // Opened on its own: the scene brings the window layer the end window lives in.
            WindowTemplates.BuildLayer();
        }

        if (Gameplay.UI.ButtonPlaces.IsEnabled)
        {
            // The report goes on in the battle: its speed button and its end window are clicked where they stand.
            new SceneObject("Button Places").AddComponent<Gameplay.UI.ButtonPlaces>();
        }

        // The object is switched off before its components are added and switched on only at the
        // end, so the manager and scope do not start up with half their fields empty. New wiring
        // belongs between these two points.
        var root = new SceneObject("Auto Battle Lifetime Scope");
        root.IsActive = false;
        var manager = root.AddComponent<BattleManager>();
        manager.PetCreator = creator;
        manager.PlayerInfoUI = player;
        manager.EnemyInfoUI = enemy;
        manager.WaveLabel = wave;
        manager.SpeedUp = speed;
        manager.SoundManager = sound;
        manager.EffectManager = effects;
        manager.Sprites = new GameSpriteSource();
        var scope = root.AddComponent<AutoBattleLifeTimeScope>();
        scope.BattleManager = manager;
        scope.SoundManager = sound;
        // Configs that are already loaded win; without them the mock teams are read from the
        // shipped files. The result is null when that load fails, so the scope can receive no
        // fighters data.
        scope.FightersData = Game.Configs?.MockBattlePetData ?? LoadMockData();
        // Runs after the default wiring and before activation, so a caller can replace anything
        // set above, such as the fighters data.
        configureScope?.Invoke(scope);
        root.IsActive = true;
    }

    /// <summary>
    /// Only a ConfigLoadException is turned into a logged error and null; any other exception
    /// passes through and stops the scene's build.
    /// </summary>
    private static MockBattlePetData? LoadMockData()
    {
        try
        {
            return ConfigLoader.CreateShipped().Load<MockBattlePetData>(MockDataAsset);
        }
        catch (ConfigLoadException e)
        {
            LogUtil.LogError("The battle scene's mock teams did not load: " + e.Message);
            return null;
        }
    }

    /// <summary>The spawn points of one side, from the front (nearest the arena): two rows of three.</summary>
    public static Vector3 SpawnPoint(bool isPlayerTeam, int index)
    {
        // The remainder picks the column and the quotient the row, so indices 0 to 2 fill the
        // lower row and 3 to 5 the upper. Index 4 gives column 1 and row 1: x = 0.75 + 0.95 = 1.7
        // and y = -0.45 + 1.3 = 0.85, with x negated for the player's side.
        var column = index % 3;
        var row = index / 3;
        var x = 0.75f + (0.95f * column);
        return new Vector3(isPlayerTeam ? -x : x, -0.45f + (1.3f * row), 0f);
    }

    private static void BuildCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = ShellArt.SkyTop;
        camera.OrthographicSize = CameraSize;
        // The camera is set back along z because the field and the spawn points lie at or near z =
        // 0.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    private static void BuildField()
    {
        var meadow = new SceneObject("Meadow").AddComponent<BoxShape>();
        meadow.Size = new Vector2(40f, 9f);
        meadow.Color = ShellArt.Meadow;
        meadow.Transform.Position = new Vector3(0f, -3.2f, 0f);
        meadow.SortingOrder = -10;

        // Centred at 2.3 and 2.4 high, this band spans 1.1 to 3.5, while the meadow's top edge is
        // at 1.3. The lower sorting order lets the meadow cover the 0.2 overlap, so no gap shows
        // between them.
        var hills = new SceneObject("Far Meadow").AddComponent<BoxShape>();
        hills.Size = new Vector2(40f, 2.4f);
        hills.Color = ShellArt.SkyBottom;
        hills.Transform.Position = new Vector3(0f, 2.3f, 0f);
        hills.SortingOrder = -11;

        var arena = new SceneObject("Arena").AddComponent<CircleShape>();
        arena.Radius = 1.9f;
        arena.Color = new Color32(150, 200, 110, 255);
        arena.Transform.Position = BattleVisualizer.FightArenaPosition + new Vector3(0f, -0.45f, 0f);
        // Flattens the circle into an ellipse, 1.9 wide and about 0.72 high from its centre, so it
        // reads as ground seen at an angle.
        arena.Transform.LocalScale = new Vector3(1f, 0.38f, 1f);
        arena.SortingOrder = -5;
    }

    private static PetCreator BuildCreator()
    {
        var creator = new SceneObject("Pet Creator").AddComponent<PetCreator>();
        creator.PetVisualPrefab = Hearth.Resources.Assets.Load<SceneObject>(BattleTemplates.PetPath);
        creator.DamageTextPrefab = Hearth.Resources.Assets.Load<SceneObject>(BattleTemplates.DamageTextPath);
        creator.Sprites = new GameSpriteSource();
        creator.PlayerTeamContainer = new SceneObject("Player Team").Transform;
        creator.EnemyTeamContainer = new SceneObject("Enemy Team").Transform;
        creator.PlayerSpawnPoints = SpawnPoints(true);
        creator.EnemySpawnPoints = SpawnPoints(false);
        return creator;
    }

    private static Transform?[] SpawnPoints(bool isPlayerTeam)
    {
        var parent = new SceneObject(isPlayerTeam ? "Player Spawn Points" : "Enemy Spawn Points");
        // The array's length follows PetCreator.MaxTeamSize, and each array index is also the
        // index given to SpawnPoint. A size above six would start a third row at y = 2.15.
        var points = new Transform?[PetCreator.MaxTeamSize];
        for (var k = 0; k < points.Length; k++)
        {
            var point = new SceneObject("Spawn Point " + k, parent.Transform);
            point.Transform.Position = SpawnPoint(isPlayerTeam, k);
            points[k] = point.Transform;
        }

        return points;
    }

    /// <summary>
    /// The same player goes to both the battle manager and the scope in Build.
    /// </summary>
    private static SoundManager BuildSound()
    {
        var sound = new SceneObject("Battle Sound").AddComponent<SoundManager>();
        sound.SoundDatabase = Audio.GameSounds.Database;
        return sound;
    }

    /// <summary>The HUD: the two info panels at the top, the wave counter between them and the speed toggle.</summary>
    public static (BattlePlayerInfoUI Player, BattlePlayerInfoUI Enemy, Label Wave, Toggle Speed) BuildHud()
    {
        UIBuilder.EnsureEventSystem();
        var canvas = UIBuilder.Canvas("Battle Canvas", ShellTheme.ReferenceResolution, theme: ShellTheme.Theme);
        var wavePanel = canvas.Child("Wave Panel").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -22).Size(110, 64)
            .Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var wave = wavePanel.Child("Wave Label").Stretch().Text("1/1", size: 32, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        var player = InfoPanel(canvas, "Player Info", isPlayer: true);
        var enemy = InfoPanel(canvas, "Enemy Info", isPlayer: false);
        // Only the player's panel receives the wave panel; the enemy's reference is left unset.
        player.WavePanel = wavePanel.Object;

        var speedNode = canvas.Child("Speed Toggle").Anchor(1f, 0f).Pivot(1f, 0f).Position(-20, 24).Size(128, 64)
            .Image(Color.White, ShellArt.Get(ShellArt.Button), ImageType.Sliced);
        // The "On" image is created before the caption so that the caption draws over it. It
        // becomes the toggle's Graphic, the part that marks the on state, while the button image
        // is the target graphic.
        var check = speedNode.Child("On").Stretch(4, 4, 4, 4).Image(Color.White, ShellArt.Get(ShellArt.QuietButton), ImageType.Sliced);
        speedNode.Child("Caption").Stretch().Text("x2", size: 34, color: Color.White, style: FontStyle.Bold);
        var speed = speedNode.Object.AddComponent<Toggle>();
        speed.TargetGraphic = speedNode.Get<Image>();
        speed.Graphic = check.Get<Image>();
        speed.IsOn = false;
        return (player, enemy, wave, speed);
    }

    /// <summary>A name label that keeps a long name inside its box: on two lines at a blank, else shrunk to a readable size.</summary>
    private static Label FittedName(UINode node)
    {
        // The node must already carry a Label, so callers add the text first. The label is changed
        // in place and returned.
        var label = node.Get<Label>();
        label.WordWrap = true;
        label.ShrinkToFit = true;
        label.MinFontSize = 14f;
        return label;
    }

    private static BattlePlayerInfoUI InfoPanel(UINode canvas, string name, bool isPlayer)
    {
        // Anchor and pivot share this value, which pins the panel to the top left corner for the
        // player and the top right for the enemy. Offsets change sign with the side to keep both
        // panels 12 units inside the screen.
        var x = isPlayer ? 0f : 1f;
        var panel = canvas.Child(name).Anchor(x, 1f).Pivot(x, 1f).Position(isPlayer ? 12 : -12, -12).Size(200, 96)
            .Image(Color.White, ShellArt.Get(ShellArt.Panel), ImageType.Sliced);
        var info = panel.Object.AddComponent<BattlePlayerInfoUI>();
        info.IsPlayer = isPlayer;
        var avatarX = isPlayer ? 0f : 1f;
        var avatar = panel.Child("Avatar").Anchor(avatarX, 0.5f).Pivot(avatarX, 0.5f).Position(isPlayer ? 8 : -8, 0).Size(56, 56).Image(Color.White);
        avatar.Get<Image>().PreserveAspect = true;
        info.AvatarIcon = avatar.Get<Image>();
        var align = isPlayer ? HorizontalTextAlignment.Left : HorizontalTextAlignment.Right;
        // The avatar's side needs 70 units: an 8 margin, the 56 wide picture and a 6 gap. The
        // other side keeps a plain 8.
        var left = isPlayer ? 70f : 8f;
        var right = isPlayer ? 8f : 70f;

        var pve = panel.Child("PvE Panel").Stretch();
        info.PlayerNamePvE = FittedName(pve.Child("Name").Stretch(left, 10, right, 10).Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: align, style: FontStyle.Bold));
        info.PvEPanel = pve.Object;

        // Fills the same rectangle as the PvE panel, so only one of the two should be active at a
        // time. The name gives up height here to make room for the rating.
        var pvp = panel.Child("PvP Panel").Stretch();
        info.PlayerNamePvP = FittedName(pvp.Child("Name").Stretch(left, 44, right, 8).Text(string.Empty, size: 22, color: ShellArt.Ink, horizontal: align, style: FontStyle.Bold));
        info.RatingLabel = pvp.Child("Rating").Stretch(left, 8, right, 50).Text(string.Empty, size: 22, color: ShellArt.Bark, horizontal: align).Get<Label>();
        info.PvPPanel = pvp.Object;
        // Hidden at first, so a new panel starts with its PvE layout.
        pvp.Object.IsActive = false;
        return info;
    }
}
