using System.Numerics;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Art;
using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Content.Art;

/// <summary>
/// The game's painted set in one atlas: workers and their crate, buildings and building sites, the board's
/// markings, rewards and chests, the HUD and window pieces, cards, the cook's pictures, boosters and avatars.
/// Every name is in <see cref="SpriteNames"/>. The atlas is painted (or read from the data folder's cache) on
/// first use; the shell atlas answers the names it already paints.
/// </summary>
public static class GameArt
{
    public const string AtlasName = "game";

    private static readonly Color32[] ChestColours = [new(176, 118, 70, 255), new(90, 150, 220, 255), new(150, 100, 210, 255)];

    private static readonly AtlasSlot Slot = new(static () => CreateBuilder().Build());

    /// <summary>The atlas, painted or read from the cache on first use.</summary>
    public static SpriteAtlas Atlas => Slot.Atlas;

    /// <summary>The names of the pictures this atlas paints (the shell's and the aliases aside).</summary>
    public static IReadOnlyList<string> PaintedNames => Atlas.Names;

    /// <summary>Whether the atlas was read from the data folder's cache rather than painted.</summary>
    public static bool LoadedFromCache => Atlas.LoadedFromCache;

    /// <summary>The sprite of a name of <see cref="SpriteNames"/>, from this atlas or the shell's; null for an unknown name.</summary>
    public static Sprite? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (SpriteNames.Aliases.TryGetValue(name, out var alias))
        {
            name = alias;
        }

        return Atlas.Get(name) ?? ShellArt.Atlas.Get(name);
    }

    /// <summary>The sprite of a name.</summary>
    /// <exception cref="KeyNotFoundException">No picture has that name.</exception>
    public static Sprite Get(string name) => Find(name) ?? throw new KeyNotFoundException("The game's art has no picture '" + name + "'.");

    /// <summary>Forgets the atlas (for tests that reset the engine).</summary>
    public static void Reset() => Slot.Reset();

    /// <summary>Starts building the atlas on a worker thread, so that its first use finds it built.</summary>
    public static void BuildAhead() => Slot.BuildAhead();

    /// <summary>The builder with every picture of the set added, ready to build.</summary>
    public static SpriteAtlasBuilder CreateBuilder()
    {
        var b = new SpriteAtlasBuilder(AtlasName, maxPageSize: 2048) { DefaultPixelsPerUnit = 100f };
        var standing = new SpriteOptions { Pivot = new Vector2(0.5f, 0.1f), PixelsPerUnit = ShellArt.TilePixelsPerUnit };
        var cell = new SpriteOptions { PixelsPerUnit = ShellArt.TilePixelsPerUnit };
        var sliced = new SpriteOptions { Border = new Vector4(28, 28, 28, 28) };
        var bar = new SpriteOptions { Border = new Vector4(16, 16, 16, 16) };

        foreach (var type in Enum.GetValues<WorkerType>())
        {
            var kind = (int)type;
            for (var band = 1; band <= SpriteNames.LevelBands; band++)
            {
                var level = band;
                b.Add(SpriteNames.Worker(type, band), 112, 112, p => CreatureArt.Worker(p, kind, level, back: false), standing);
                b.Add(SpriteNames.Worker(type, band, back: true), 112, 112, p => CreatureArt.Worker(p, kind, level, back: true), standing);
            }
        }

        b.Add(SpriteNames.WorkerPack, 96, 96, UiArt.Pack, standing);
        b.Add(SpriteNames.WorkerCollar, 56, 40, CreatureArt.Collar, new SpriteOptions { PixelsPerUnit = 160f });

        foreach (var id in SpriteNames.BuildingIds())
        {
            for (var band = 1; band <= SpriteNames.LevelBands; band++)
            {
                var level = band;
                b.Add(SpriteNames.Building(id, band), 144, 144, p => BuildingArt.Building(p, id, level), standing);
            }

            b.Add(SpriteNames.BuildingConstruction(id), 144, 144, BuildingArt.Construction, standing);
        }

        foreach (var id in SpriteNames.PassiveBuildings)
        {
            b.Add(SpriteNames.BuildingInfo(id), 160, 160, p => BuildingArt.Info(p, id));
        }

        b.Add(SpriteNames.BlockedCell, 96, 96, UiArt.BlockedCell, cell);
        b.Add(SpriteNames.CellHighlight, 96, 96, UiArt.CellHighlight, cell);
        b.Add(SpriteNames.SlotMarker, 96, 96, p => UiArt.SlotMarker(p, highlighted: false), cell);
        b.Add(SpriteNames.SlotHighlight, 96, 96, p => UiArt.SlotMarker(p, highlighted: true), cell);

        b.Add(SpriteNames.Card, 72, 96, UiArt.CardBack);
        b.Add(SpriteNames.RewardBubble, 80, 80, UiArt.RewardBubble);
        foreach (var type in Enum.GetValues<RewardSpecialChestType>())
        {
            var colour = ChestColours[(int)type % ChestColours.Length];
            for (var state = 0; state < SpriteNames.ChestStates.Count; state++)
            {
                var s = state;
                b.Add(SpriteNames.Chest(type, SpriteNames.ChestStates[state]), 112, 112, p => UiArt.Chest(p, colour, s));
            }
        }

        b.Add(SpriteNames.WalletBar, 96, 56, UiArt.WalletBar, bar);
        b.Add(SpriteNames.ButtonPressed, 96, 72, p => UiArt.ButtonFace(p, UiArt.Green, pressed: true), sliced);
        b.Add(SpriteNames.ButtonLocked, 96, 72, UiArt.LockedButton, sliced);
        b.Add(SpriteNames.ButtonNotified, 96, 72, UiArt.NotifiedButton, sliced);
        b.Add(SpriteNames.PriceButton, 96, 72, p => UiArt.PriceButton(p, UiArt.Green), sliced);
        b.Add(SpriteNames.PriceButtonUnaffordable, 96, 72, p => UiArt.PriceButton(p, UiArt.Muted), sliced);
        b.Add(SpriteNames.PriceButtonFree, 96, 72, p => UiArt.ButtonFace(p, UiArt.Orange), sliced);
        b.Add(SpriteNames.Tab, 96, 64, p => UiArt.Tab(p, selected: false), sliced);
        b.Add(SpriteNames.TabSelected, 96, 64, p => UiArt.Tab(p, selected: true), sliced);
        b.Add(SpriteNames.ProgressBar, 64, 32, p => UiArt.ProgressBar(p, fill: false), bar);
        b.Add(SpriteNames.ProgressFill, 64, 32, p => UiArt.ProgressBar(p, fill: true), bar);
        b.Add(SpriteNames.WindowFrame, 128, 128, UiArt.WindowFrame, new SpriteOptions { Border = new Vector4(48, 48, 48, 48) });
        b.Add(SpriteNames.CloseButton, 64, 64, UiArt.CloseButton);
        b.Add(SpriteNames.Badge, 32, 32, p => UiArt.BadgeDot(p, p.Center, 13f));
        b.Add(SpriteNames.Lock, 48, 48, p => UiArt.LockIcon(p, p.Center + new Vector2(0f, 2f), 40f));
        b.Add(SpriteNames.HintFinger, 96, 96, UiArt.HintFinger, new SpriteOptions { Pivot = new Vector2(0.5f, 0.05f) });
        b.Add(SpriteNames.SoundOn, 64, 64, p => UiArt.Speaker(p, forbidden: false));
        b.Add(SpriteNames.SoundForbidden, 64, 64, p => UiArt.Speaker(p, forbidden: true));

        for (var i = 0; i < SpriteNames.Avatars.Count; i++)
        {
            var index = i;
            b.Add(SpriteNames.Avatars[i], 96, 96, p => ItemArt.Avatar(p, index));
        }

        foreach (var name in SpriteNames.CardPictures)
        {
            b.Add(name, 96, 128, p => ItemArt.Card(p, name));
        }

        foreach (var animal in SpriteNames.Pets)
        {
            b.Add(SpriteNames.Pet(animal), 112, 112, p => ItemArt.Pet(p, animal));
        }

        foreach (var name in SpriteNames.Ingredients)
        {
            b.Add(SpriteNames.Ingredient(name), 80, 80, p => ItemArt.Ingredient(p, name, p.Center + new Vector2(0f, 4f), 64f));
        }

        foreach (var name in SpriteNames.Dishes)
        {
            b.Add(SpriteNames.Dish(name), 96, 96, p => ItemArt.Dish(p, name));
        }

        foreach (var name in SpriteNames.Boosters)
        {
            b.Add(SpriteNames.Booster(name), 80, 80, p => ItemArt.Booster(p, name, window: false));
            b.Add(SpriteNames.BoosterWindow(name), 160, 160, p => ItemArt.Booster(p, name, window: true));
        }

        foreach (var name in SpriteNames.Referral.Concat(SpriteNames.Quests))
        {
            b.Add(name, 80, 80, p => ItemArt.Icon(p, name));
        }

        return b;
    }
}
