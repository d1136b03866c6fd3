using System.Numerics;
using Fernhollow.Content.Scenes;
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;
using Xunit.Abstractions;

namespace Fernhollow.Tests.Content;

/// <summary>
/// Every window template and the HUD, with long amounts in their number labels, in every shipped language (switched
/// to after the templates were built, as a player switches) and at the window sizes the game is played at: no
/// text may overflow, be cut, break inside a word, lie under another graphic, show its key or stay in English, and
/// no button may lie off the screen.
/// </summary>
public sealed class LayoutCheckTests : GlobalStateTest
{
    private static readonly string[] Languages = ["English", "Russian", "Arabic", "Hebrew"];
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (720, 1280), (1280, 720)];

    // The longest forms the placeholders of number labels take in play.
    private static readonly Dictionary<string, string> LongAmounts = new(StringComparer.Ordinal)
    {
        ["0"] = "888.88 B",
        ["+0"] = "+888.88 B",
        ["1"] = "99",
        ["0/0"] = "99/99",
        ["1/1"] = "99/99",
        ["x0"] = "x10",
    };

    private readonly ITestOutputHelper _output;

    public LayoutCheckTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Languages)
        {
            foreach (var (width, height) in Sizes)
            {
                data.Add(language, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_window_and_the_hud_show_their_texts_whole(string language, int width, int height)
    {
        using var engine = EngineFixture.Build().WithScreen(width, height).Start();
        UseShippedTexts("English");
        WindowTemplates.Register();
        var layer = WindowTemplates.BuildLayer();
        var hud = MergeHud.Build();
        engine.Step(2);
        layer.CreateAllWindows();

        Localizator.SetCurrentLanguage(language);
        engine.Step(2);

        var findings = new List<LayoutCheck.Finding>();
        var screen = new Vector2(width, height);
        ShowAllHudButtons(hud.Screen.SceneObject);
        FillAmounts(hud.Screen.SceneObject);
        engine.Step(2);
        findings.AddRange(LayoutCheck.Run(hud.Screen.SceneObject, language, screen, pictures: true));

        foreach (var window in Windows(layer.SceneObject))
        {
            window.SceneObject.IsActive = true;
            ShowOneState(window.SceneObject);
            FillAmounts(window.SceneObject);
            Presenters.GetValueOrDefault(window.SceneObject.Name)?.Invoke(window);
            engine.Step(2);
            findings.AddRange(LayoutCheck.Run(window.SceneObject, language, screen, pictures: true));
            window.SceneObject.IsActive = false;
        }

        Report(findings);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_battle_scene_and_the_loading_screen_show_their_texts_whole(string language, int width, int height)
    {
        using var engine = EngineFixture.Build().WithScreen(width, height).Start();
        UseShippedTexts("English");
        var (player, enemy, wave, _) = AutoBattleSceneBuilder.BuildHud();
        LoadingScreenTemplate.Register();
        var loading = EngineObject.Instantiate(Hearth.Resources.Assets.Load<SceneObject>(Fernhollow.Gameplay.Init.InitGameLifetimeScope.LoadingScreenPath)!);
        loading.GetComponent<CanvasGroup>()!.Alpha = 1f;
        engine.Step(2);
        Localizator.SetCurrentLanguage(language);
        engine.Step(2);

        // The longest names of the language, the most waves a battle counts, the loading screen's player and build lines.
        LocalizedRichLabel.SetText(player.PlayerNamePvE!, Longest("_name"));
        LocalizedRichLabel.SetText(enemy.PlayerNamePvE!, Longest("_name"));
        wave.Text = "99/99";
        var texts = Localizator.CurrentLanguage!;
        LocalizedRichLabel.SetText(loading.Transform.FindChild("User Id")!.SceneObject.GetComponent<Label>()!, texts.GetString("ui_loading_id")!, "0123456789abcdef");
        LocalizedRichLabel.SetText(loading.Transform.FindChild("Build")!.SceneObject.GetComponent<Label>()!, texts.GetString("ui_loading_build")!, "1.0.0.0");
        loading.Transform.FindChild("Error Panel")!.SceneObject.IsActive = false;
        engine.Step(2);

        var screen = new Vector2(width, height);
        var battle = player.Transform.Parent!.SceneObject;
        var findings = LayoutCheck.Run(battle, language, screen, pictures: true);
        findings.AddRange(LayoutCheck.Run(loading, language, screen, pictures: true));

        // The loading screen's error state: its message over the spinner's place.
        loading.Transform.FindChild("Error Panel")!.SceneObject.IsActive = true;
        loading.Transform.FindChild("Spinner")!.SceneObject.IsActive = false;
        loading.Transform.FindChild("Caption")!.SceneObject.IsActive = false;
        LocalizedRichLabel.SetText(loading.Transform.FindChild("Error Panel")!.FindChild("Message")!.SceneObject.GetComponent<Label>()!, Longest("_description"));
        engine.Step(2);
        findings.AddRange(LayoutCheck.Run(loading, language, screen, pictures: true));
        Report(findings);
    }

    private void Report(List<LayoutCheck.Finding> findings)
    {
        foreach (var finding in findings)
        {
            _output.WriteLine(finding.ToString());
        }

        Assert.True(findings.Count == 0, findings.Count + " findings:\n" + string.Join('\n', findings));
    }

    private void UseShippedTexts(string language)
    {
        Folders.Configure(dataPath: DataFolder, assetsPath: Path.Combine(AppContext.BaseDirectory, "assets"));
        LocalizatorConfig.SetInstance(null);
        Localizator.ResetAll();
        Localizator.SetCurrentLanguage(language);
    }

    private static IEnumerable<Window> Windows(SceneObject layer)
    {
        for (var i = 0; i < layer.Transform.ChildCount; i++)
        {
            if (layer.Transform.GetChild(i).SceneObject.GetComponent<Window>() is { } window)
            {
                yield return window;
            }
        }
    }

    // Parts of a window its code shows one at a time: the ones hidden here are shown instead of another in play.
    private static readonly Dictionary<string, string[]> OtherStates = new(StringComparer.Ordinal)
    {
        ["Not Enough Currency Window"] = ["Panel/Gems State"],
        ["Card Window"] = ["Panel/Not Found State", "Panel/Card/Not Found", "Panel/Attack Row/Values", "Panel/HP Row/Values", "Panel/Max State"],
        ["Auto Battle End Window"] = ["Panel/Continue Button"],
        ["Battle Squad Window"] = ["Panel/Single Squad Label"],
        ["Reward Window"] = ["Close"],
        ["Leaderboard Window"] = ["Panel/Player Block/Other League"],
    };

    // Windows whose texts their code writes: shown as their code shows them, in their longest forms.
    private static readonly Dictionary<string, Action<Window>> Presenters = new(StringComparer.Ordinal)
    {
        ["Auto Battle End Window"] = w =>
        {
            var data = new Fernhollow.Gameplay.AutoBattle.Windows.AutoBattleEndWindow.Data { Result = Fernhollow.Gameplay.AutoBattle.BattleResult.EnemyWin, Rewards = [] };
            ((Fernhollow.Gameplay.AutoBattle.Windows.AutoBattleEndWindow)w).Init(ref data);
        },
    };

    private static void ShowOneState(SceneObject window)
    {
        foreach (var path in OtherStates.GetValueOrDefault(window.Name, []))
        {
            var t = window.Transform;
            foreach (var name in path.Split('/'))
            {
                t = t?.FindChild(name);
            }

            Assert.True(t is not null, window.Name + " has no " + path);
            t!.SceneObject.IsActive = false;
        }
    }

    private static void ShowAllHudButtons(SceneObject hud)
    {
        foreach (var column in new[] { "Left Buttons", "Right Buttons" })
        {
            var t = hud.Transform.FindChild(column)!;
            for (var i = 0; i < t.ChildCount; i++)
            {
                t.GetChild(i).SceneObject.IsActive = true;
            }
        }
    }

    /// <summary>The longest text of the current language among the keys that start with <paramref name="prefix"/> and end in <paramref name="suffix"/>.</summary>
    private static string Longest(string suffix, string prefix = "")
    {
        var language = Localizator.CurrentLanguage!;
        var longest = string.Empty;
        foreach (var key in language.Keys)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.EndsWith(suffix, StringComparison.Ordinal) && language.GetString(key) is { } text && text.Length > longest.Length)
            {
                longest = text;
            }
        }

        return longest;
    }

    /// <summary>Fills the number labels with long amounts and the empty name, title and description labels with the longest such texts.</summary>
    private static void FillAmounts(SceneObject root)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Name"] = Longest("_name"),
            ["Title"] = Longest("_title"),
            ["Description"] = Longest("_description"),
        };

        // A card shows its short name, a league tab its league's.
        var cardName = Longest("_short", "card_");
        var leagueName = Longest(string.Empty, "leaderboard_league_name_");
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 && names.TryGetValue(label.SceneObject.Name, out var text))
            {
                var parent = label.Transform.Parent?.SceneObject.Name ?? string.Empty;
                LocalizedRichLabel.SetText(label, parent.Contains("Card", StringComparison.Ordinal) ? cardName : parent.Contains("League", StringComparison.Ordinal) ? leagueName : text);
                continue;
            }

            if (LongAmounts.TryGetValue(label.Text, out var amount))
            {
                // A narrow box holds a counter (a place, a pet's attack), not an amount of the wallet.
                label.Text = label.RectTransform.Width < 80f && label.Text == "0" ? "999" : amount;
            }
        }
    }
}
