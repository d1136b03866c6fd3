/*
 * Drives PlayerTeamPetWindow on an engine fixture, from opening with a saved team to clicks,
 * confirmation and list order. The constructor assembles the window by hand under an inactive
 * root, with two parents and two templates. Each test makes its pets through Pets, which loads
 * them from generated JSON, and calls Open, which stores the team names in the installed game's
 * progress before it initialises the window. The test then acts on items, slots or the window
 * itself and reads the outcome from its public state.
 */
using Fernhollow.Configs.Cards;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.AutoBattle.Windows;

public sealed class PlayerTeamPetWindowTests : GlobalStateTest, IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly BattleFixture _battle = new();
    private readonly PlayerTeamPetWindow _window;

    public PlayerTeamPetWindowTests()
    {
        EngineConsole.AddSink(Sink);
        var root = new SceneObject("Team Window");
        root.IsActive = false;
        _window = root.AddComponent<PlayerTeamPetWindow>();
        _window.TeamSlotsParent = new SceneObject("Slots", root.Transform).Transform;
        _window.PetListParent = new SceneObject("List", root.Transform).Transform;
        _window.PetSlotTemplate = Template<PetSlotUI>("Slot");
        _window.PetListItemTemplate = Template<PetListItemUI>("Item");
    }

    [Fact]
    public void Six_slots_take_the_first_owned_pet_of_each_saved_name_in_saved_order()
    {
        var pets = Pets(CardType.Basic, CardType.Basic, CardType.Rare, CardType.Basic, CardType.Basic, CardType.Basic, CardType.Basic);
        // Eight names are saved: those of pets 6 down to 0, then "Gone", which no loaded pet
        // bears. The slots take pets 6, 5, 4, 3, 2 and 1, so slot 0 holds the pet that comes last
        // in the owned list.
        Open(pets, [.. pets.Select(p => p.PetName).Reverse(), "Gone"]);

        Assert.Equal(6, _window.TeamSlots.Count);
        Assert.Equal(pets.AsEnumerable().Reverse().Take(6), _window.CurrentTeam);
        Assert.Equal(pets[6], _window.TeamSlots[0].PetConfig);
        Assert.True(_window.IsShow);
    }

    [Fact]
    public void A_full_team_refuses_a_pet_and_says_so_in_the_log()
    {
        var pets = Pets(CardType.Basic, CardType.Basic, CardType.Basic, CardType.Basic, CardType.Basic, CardType.Basic, CardType.Basic);
        Open(pets, [.. pets.Take(6).Select(p => p.PetName)]);

        // Pets 0 to 5 already fill the six slots; item 6 belongs to pets[6], the one left over.
        _window.PetListItems[6].OnSelectClicked();

        Assert.Equal(6, _window.CurrentTeam.Count);
        Assert.DoesNotContain(pets[6], _window.CurrentTeam);
        Assert.Contains(Sink.Entries, e => e.Message.Contains(PlayerTeamPetWindow.TeamFullMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_on_a_filled_slot_takes_its_pet_out_and_the_rest_move_up()
    {
        var pets = Pets(CardType.Basic, CardType.Basic, CardType.Basic);
        Open(pets, [.. pets.Select(p => p.PetName)]);

        // The null event works only as long as the slot's click handler does not read it. Taking
        // out pets[0] moves pets[1] and pets[2] into slots 0 and 1 and leaves slot 2 without a
        // pet.
        _window.TeamSlots[0].OnPointerClick(null!);

        Assert.Equal([pets[1], pets[2]], _window.TeamSlots.Take(2).Select(s => s.PetConfig));
        Assert.Null(_window.TeamSlots[2].PetConfig);
        Assert.False(_window.PetListItems[0].IsSelected);
    }

    [Fact]
    public void An_empty_team_is_not_confirmed_and_the_window_stays()
    {
        Open(Pets(CardType.Basic), []);
        var confirmed = 0;
        _window.OnTeamConfirmed = _ => confirmed++;

        _window.ConfirmTeam();

        Assert.Equal(0, confirmed);
        Assert.True(_window.IsShow);
        Assert.Contains(Sink.Entries, e => e.Message.Contains(PlayerTeamPetWindow.EmptyTeamMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void Confirming_reports_a_copy_of_the_team_and_hides()
    {
        var pets = Pets(CardType.Basic, CardType.Rare);
        Open(pets, []);
        _window.PetListItems[1].OnSelectClicked();
        List<IPetConfig>? reported = null;
        _window.OnTeamConfirmed = team => reported = team;

        _window.ConfirmTeam();

        Assert.Equal([pets[1]], reported);
        Assert.False(_window.IsShow);
    }

    [Fact]
    public void The_list_puts_selected_pets_first_then_lower_rarities_first_and_later_pets_first_among_equals()
    {
        var pets = Pets(CardType.Legendary, CardType.Basic, CardType.Rare, CardType.Basic, CardType.Legendary);
        Open(pets, [pets[4].PetName, pets[1].PetName]);

        // The order is read from the children of the list's parent, because the sibling order is
        // what this test is about.
        var order = Enumerable.Range(0, _window.PetListParent!.ChildCount)
            .Select(i => _window.PetListParent.GetChild(i).SceneObject.GetComponent<PetListItemUI>()!.PetConfig)
            .ToList();

        // Pets 1 (Basic) and 4 (Legendary) are in the team and lead, by rarity and not in their
        // saved order 4, 1. The rest follow as 3 (Basic), 2 (Rare) and 0 (Legendary).
        Assert.Equal([pets[1], pets[4], pets[3], pets[2], pets[0]], order);
    }

    /// <summary>
    /// Hides the base method instead of overriding it. The class names IDisposable again, so a call
    /// through that interface lands here, and the base clean-up runs only because it is called
    /// explicitly, after the engine's.
    /// </summary>
    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    private void Open(List<IPetConfig> pets, string[] saved)
    {
        // The team has to be saved before Init, since the window takes its starting team from the
        // saved names.
        BattleGame.Install(_engine).Progress.AutoBattleTeam.SaveTeam(saved);
        var data = new PlayerTeamPetWindow.Data { Pets = pets };
        _window.Init(ref data);
    }

    private List<IPetConfig> Pets(params CardType[] rarities) => [.. rarities.Select(Pet)];

    private IPetConfig Pet(CardType rarity, int index)
    {
        // The index keeps names distinct when a rarity repeats, as in "Pet0Basic" and "Pet1Basic".
        // Saved teams refer to pets by name, and the same string serves as the source key.
        var name = "Pet" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + rarity;
        _battle.Source.Add(name, $$"""{ "petName": "{{name}}", "LevelStats": [{ "Attack": 5, "Hp": 20 }], "rarity": "{{rarity}}" }""");
        return _battle.Loader.Load<PetConfig>(name);
    }

    private static SceneObject Template<T>(string name)
        where T : Component, new()
    {
        var template = new SceneObject(name);
        template.IsActive = false;
        template.AddComponent<T>();
        return template;
    }
}
