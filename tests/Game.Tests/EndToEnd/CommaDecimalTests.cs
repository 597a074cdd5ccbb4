/*
 * Plays one session under the German culture, from the menus through a run to the result window,
 * and then starts again in the same folder. Along the way it compares a number from the assets
 * with its raw JSON token and scans the labels on screen. The first host has to be disposed before
 * settings.json is inspected and the second start reads back the volume and the balance. The
 * previous cultures return at the end, whatever happens.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.Tests.Support;
using static Regolith.Game.Tests.Story.StoryMenus;

namespace Regolith.Game.Tests.EndToEnd;

/// <summary>A machine whose culture writes decimals with a comma: files, assets and the figures on screen stay as they are.</summary>
public class CommaDecimalTests
{
    /// <summary>
    /// Matches 1,5 but not a comma followed by a space, so ordinary sentences pass. A comma used to
    /// group thousands, as in 1,000, is caught as well.
    /// </summary>
    private static readonly Regex CommaDecimal = new(@"\d,\d");

    [Fact]
    public void UnderAGermanCultureFilesRoundTripAssetsParseAndNoFigureShowsACommaOrNaN()
    {
        var (culture, ui) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,5", 1.5.ToString()); // the machine really writes commas
            using var folder = new TempFolder();
            long balance;
            using (var menu = MenuHost.StartUp(folder.Path))
            {
                // A quarter is exact in binary, so it can be compared without a tolerance, and a
                // culture-bound writer would turn it into 0,25.
                Settings.SetFloat("MusicVolume", 0.25f);
                var level = ProgressManager.Instance.GetCurrentLevel();
                // A new game stands at the first level, which is why index 0 of the catalog is the
                // one to compare.
                Assert.Equal(AssetNumber("Settings/Levels/LevelSettings.json", "LevelsInfo", 0, "Gravity"), level.Gravity);

                menu.Open(LevelsMenuScene.Name);
                ReadDialogs(menu);
                FiguresReadAsInvariant();
                // The label shows the size of the gravity without its sign: -1.62 would read "g =
                // 1.62", where the German form would be "g = 1,62".
                Assert.Contains(Labels(), l => l.Text == string.Create(CultureInfo.InvariantCulture, $"g = {MathF.Abs(level.Gravity):F2}"));
                menu.Open(HangarMenuScene.Name);
                ReadDialogs(menu);
                FiguresReadAsInvariant();

                menu.Host.Click("StartButton");
                menu.RunUntil(() => GameplayController.State == GameplayState.Play && RoverController.CurrentRover != null, what: "the run");
                menu.PassTutorial();
                menu.Host.Press(Key.Up);
                menu.Game.Test.RunSeconds(4);
                FiguresReadAsInvariant();
                // With battery and turbo both empty the run comes to its end, and the result
                // window brings more figures to scan.
                RoverController.CurrentRover!.BatteryLevel = 0;
                RoverController.CurrentRover.TurboLevel = 0;
                menu.RunUntil(() => GameObject.Find("ResultWindow") != null, 600, "the result window");
                menu.Game.Step(60);
                menu.Host.Release(Key.Up);
                FiguresReadAsInvariant();
                balance = ProgressManager.Instance.GetCurrencyBalance(CurrencyInfo.Credit);
                // A balance of zero would look the same as a lost save after the restart, so the
                // run must have earned something.
                Assert.True(balance > 0);
                Assert.Empty(menu.Game.Log.Messages(LogLevel.Error));
            }

            Assert.DoesNotMatch(CommaDecimal, File.ReadAllText(folder.File("settings.json")));
            Assert.Contains("0.25", File.ReadAllText(folder.File("settings.json")));
            // The second start still runs under the German culture, so this checks reading as well
            // as writing.
            using (MenuHost.StartUp(folder.Path))
            {
                Assert.Equal(0.25f, Settings.GetFloat("MusicVolume"));
                Assert.Equal(balance, ProgressManager.Instance.GetCurrencyBalance(CurrencyInfo.Credit));
            }
        }
        finally { (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, ui); }
    }

    private static float AssetNumber(string path, string list, int index, string key)
    {
        var json = JsonNode.Parse(File.ReadAllText(Path.Combine(GameTestHost.ShippedAssets, path)))!;
        // The raw token always has a point. Parsed under the German culture, 1.62 would become
        // 162, because the point groups digits there.
        return float.Parse(json[list]![index]![key]!.ToJsonString(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The list is collected anew on each call, as labels come and go with scenes and windows.
    /// </summary>
    private static List<Label> Labels() =>
        GameLoop.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>()).ToList();

    /// <summary>Every label of the active scene: no comma between digits, no NaN or infinity.</summary>
    private static void FiguresReadAsInvariant()
    {
        var texts = Labels().Select(l => l.Text).ToList();
        // Assert.All passes on an empty list, so a scene without labels has to fail here.
        Assert.NotEmpty(texts);
        Assert.All(texts, t =>
        {
            Assert.DoesNotMatch(CommaDecimal, t);
            Assert.DoesNotContain("NaN", t);
            Assert.DoesNotContain("∞", t);
        });
    }
}
