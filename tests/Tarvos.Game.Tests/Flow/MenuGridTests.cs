/*
 * Lays out the menu with the shipped missions and with a longer list, and checks the resulting
 * screen rectangles. The test edits a temporary copy of the content folder, boots the game from
 * it, then compares each card with the screen edges, the detail card, the career button and the
 * cards before it. Overlap does the rectangle comparison.
 */
using System.Text.Json.Nodes;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Game.Tests.Content;

namespace Tarvos.Game.Tests.Flow;

public class MenuGridTests
{
    /// <summary>
    /// The shipped career and a longer one made from it by data alone: every mission card of the menu stands whole
    /// on screen between the mode buttons and the detail card, overlapping neither them nor another card.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    public void Every_mission_card_stands_clear_of_the_mode_buttons_the_detail_card_and_each_other(int extra)
    {
        // A private copy, deleted in the finally block even when an assertion fails, so the added
        // missions never reach the shipped data.
        var folder = ShippedContent.Copy();
        try
        {
            var path = Path.Combine(folder, GameContent.MissionsFileName);
            var root = JsonNode.Parse(File.ReadAllText(path))!;
            var career = root["career"]!.AsArray();
            var waves = Path.Combine(folder, GameContent.WavesFolderName);
            var lastWaves = File.ReadAllText(Path.Combine(waves, $"mission{career.Count:00}.json"));
            // The number to replace in the copied wave text is always the last shipped one, since
            // the count has grown by i + 1. With 10 shipped missions and i = 3 the count is 14,
            // and 14 - 1 - 3 = 10, so 10 becomes 14.
            for (int i = 0; i < extra; i++)
            {
                // Copied by way of its text, because a JsonNode that already has a parent cannot
                // be added to an array again.
                var card = JsonNode.Parse(career[^1]!.ToJsonString())!;
                card["no"] = career.Count + 1;
                career.Add(card);
                // Every card needs its wave file, or the content is refused.
                File.WriteAllText(Path.Combine(waves, $"mission{career.Count:00}.json"),
                    lastWaves.Replace($"\"mission\": {career.Count - 1 - i},", $"\"mission\": {career.Count},"));
            }
            File.WriteAllText(path, root.ToJsonString());

            using var host = new HeadlessHost();
            // The folder has to be set before booting, which loads the menu from it.
            GameSetup.Configure(host.World, folder);
            GameSetup.Boot(host.World);
            Assert.True(host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == Loading.MainMenuScene, 5f));
            host.Frame();
            var view = EngineObject.FindFirst<MainMenuView>()!;
            Assert.Equal(career.Count, view.missionButtons.Count);
            var detail = view.missionTitle!.RectTransform.ParentRect!.ScreenRect;
            var mode = view.careerButton!.GetComponent<RectTransform>()!.ScreenRect;
            var rects = view.missionButtons.ConvertAll(b => b.GetComponent<RectTransform>()!.ScreenRect);
            for (int i = 0; i < rects.Count; i++)
            {
                var r = rects[i];
                // The height check rejects a card squeezed flat, which could otherwise lie within
                // the screen and pass.
                Assert.True(r.Height > 0f && r.XMin >= 0f && r.YMin >= 0f && r.XMax <= host.World.ScreenWidth && r.YMax <= host.World.ScreenHeight, $"card {i + 1} at {r} leaves the screen");
                Assert.False(Overlap(r, detail), $"card {i + 1} at {r} lies under the detail card {detail}");
                Assert.False(Overlap(r, mode), $"card {i + 1} at {r} lies under the mode buttons {mode}");
                // Comparing only with earlier cards covers each pair once.
                for (int k = 0; k < i; k++) Assert.False(Overlap(r, rects[k]), $"cards {k + 1} and {i + 1} overlap");
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Strict comparisons let edges touch: a card ending at 100 and one starting at 100 do not
    /// overlap.
    /// </summary>
    static bool Overlap(UiRect a, UiRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
