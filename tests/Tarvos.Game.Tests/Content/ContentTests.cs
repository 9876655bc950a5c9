/*
 * Checks that the shipped content loads, that a damaged copy is refused with a message naming the
 * spot, and that content added as files alone reaches the game. The tests work on temporary
 * copies, which BrokenCopy or the tests themselves change, and delete them in a finally block. A
 * copy is read either by GameContent.Load, which throws, or by GameSetup.Configure, which keeps
 * the error for GameSetup.Boot to act on. Boot then quits without a display and shows the problems
 * with one. The designer tests go further and load the gameplay scene from the changed content.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvos.Content;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Content;

/// <summary>
/// Covers loading itself: one test reads the shipped folder as it is, the others read copies that
/// BrokenCopy has damaged in one place or that lack a file.
/// </summary>
public class ContentTests
{
    [Fact]
    public void The_shipped_content_loads_with_rising_missions()
    {
        var content = GameContent.Load(ShippedContent.Folder);
        Assert.True(content.Career.Count >= 12);
        // The guns and the town's waves are read under the same policy as the rest.
        Assert.False(content.Weapons.IsDefault);
        // The counts must agree because each career card is paired with a wave file of its own.
        Assert.Equal(content.Career.Count, content.CareerWaves.Count);
        Assert.True(content.BattleRoyale.Count >= 5);
        // Neighbours are compared in pairs, so the loop starts at the second mission. Index i
        // holds mission i + 1: at i = 1 the later card must be number 2.
        for (int i = 1; i < content.Career.Count; i++)
        {
            var (a, b) = (content.Career[i - 1].Mission, content.Career[i].Mission);
            Assert.Equal(i + 1, b.No);
            // The comparison is strict: a mission that pays the same cash or xp as the one before
            // it, or allows the same time, fails here.
            Assert.True(b.Cash > a.Cash && b.Xp > a.Xp && b.Time > a.Time);
        }
        for (int i = 1; i < content.BattleRoyale.Count; i++)
            Assert.True(content.BattleRoyale[i].Mission.Enemy > content.BattleRoyale[i - 1].Mission.Enemy);
        var data = content.CreateGameData();
        Assert.Equal(content.Career.Count, data.TotalMissions);
        // This count and the one for sounds below are exact, so adding a statistic or a sound to
        // the content means changing them as well.
        Assert.Equal(5, data.gameStats.Count);
        Assert.Equal(11, content.Sounds.Count);
        // Each run gets its own copy of the authored values.
        data.detail.musicVolume = 0.1f;
        // The volume was changed on the first copy; a second one still reading 1 shows that the
        // change did not reach the loaded content.
        Assert.Equal(1f, content.CreateGameData().detail.musicVolume);
    }

    /// <summary>
    /// Each row gives a file of the content folder, a change in the notation BrokenCopy reads, and
    /// a piece of the message expected. Indexes count from 0, so career[3] is mission 4. The named
    /// place can differ from the changed one: setting items[16] to "Health" is reported at
    /// items[21], the second entry of that type, and a wrong enemy count on a card is reported
    /// against the wave file. Rows quote shipped values, such as the Revolver's range of 60 or the
    /// 24 career missions, so editing the content can require editing rows.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "missions.json", "career[3].cash=\"lots\"", "missions.json, entry career[3], field \"cash\": has a value of the wrong kind" },
        { "missions.json", "career[1].gun=\"Banana\"", "missions.json, entry career[1], field \"gun\": \"Banana\" is not one of" },
        { "missions.json", "career[1].gun=\"Bomb\"", "missions.json, entry career[1], field \"gun\": \"Bomb\" is not a gun" },
        { "missions.json", "career[0].title=", "missions.json, entry career[0], field \"title\": is missing" },
        { "missions.json", "career[2].no=7", "missions.json, entry career[2], field \"no\": is 7" },
        // A card and its wave file: each needs the other, and the card's count is the enemies its waves hold.
        { "missions.json", "career[0].enemy=4", "mission01.json, field \"waves\": hold 3 enemies but missions.json gives mission 1 4" },
        { "missions/mission05.json", "-", "missions.json, entry career[4]: mission 5 has no wave file in missions/ (none gives \"mission\": 5)" },
        { "missions.json", "career[0].waves=[]", "missions.json, entry career[0], field \"waves\": is not a known field" },
        { "missions/mission01.json", "waves[0].type=\"Boss\"", "mission01.json, entry waves[0], field \"type\": \"Boss\" is not one of" },
        { "missions/mission01.json", "waves[0].colour=\"red\"", "mission01.json, entry waves[0], field \"colour\": is not a known field" },
        { "missions.json", "battleRoyale[4].enemy=3", "missions.json, entry battleRoyale[4], field \"enemy\": is 3 but bots and reinforcements make 22" },
        // Numbers out of range and places off the map are refused here, before the menu or a mission trips on them.
        { "missions.json", "career[0].time=1e300", "missions.json, entry career[0], field \"time\": must lie between 30 and 3600" },
        { "missions.json", "battleRoyale[0].time=0", "missions.json, entry battleRoyale[0], field \"time\": must lie between 30 and 3600" },
        { "missions.json", "career[0].cash=-1", "missions.json, entry career[0], field \"cash\": must lie between 0 and 1000000" },
        { "missions.json", "career[0].xp=1e300", "missions.json, entry career[0], field \"xp\": has a value of the wrong kind" },
        { "missions.json", "battleRoyale[0].bots=0", "missions.json, entry battleRoyale[0], field \"bots\": must lie between 1 and 49" },
        { "missions/mission01.json", "waves=[]", "mission01.json, field \"waves\": must list 1 to 32 waves (lists 0)" },
        { "missions/mission01.json", "waves[0].enemies=[]", "mission01.json, entry waves[0], field \"enemies\": a Simple wave needs at least one enemy" },
        { "missions.json", "career=[]", "missions.json, entry career: must list 1 to 999 missions" },
        { "missions.json", "battleRoyale=[]", "missions.json, entry battleRoyale: must list 1 to 999 missions" },
        { "missions/mission03.json", "waves[0].enemies[0].at=\"Spawn.Nowhere.1\"", "mission03.json, entry waves[0], field \"enemies[0].at\": \"Spawn.Nowhere.1\" is not a point or route member of the map" },
        { "missions/mission03.json", "waves[1].waypoints[2].position=[1, 0, 0]", "mission03.json, entry waves[1], field \"waypoints[2].position\": is not accepted in a wave file: name a map point with \"at\"" },
        { "missions/mission03.json", "map=\"moon\"", "mission03.json, field \"map\": \"moon\" names no map of the maps folder (maps/moon.json)" },
        // A walker's point must stand on the walkable ground of the map: a crate moved onto a spawn point takes it away.
        { "maps/town.json", "crates[0].position=[-7, 0, 2]", "mission01.json, entry waves[0], field \"enemies[0].at\": \"Spawn.Plaza.1\" is off the walkable ground: (-7, 2) is within 0.35 m of the crate \"Market Stall Crate\"" },
        { "missions/mission01.json", "playerStart.at=\"Anchor.Sniper.1\"", "mission01.json, field \"playerStart.at\": \"Anchor.Sniper.1\" is off the walkable ground: stands at height 13 m but the ground there is at" },
        // Supply crates stand on walkable ground, by a map point or an [x, z] place, and are of a known kind.
        { "missions/mission10.json", "crates[0].type=\"Armour\"", "mission10.json, entry crates[0], field \"type\": \"Armour\" is not one of Health, Bullet" },
        { "missions/mission10.json", "crates[1].position=[0, 0]", "mission10.json, entry crates[1], field \"position\": is off the walkable ground: (0, 0) is within 0.35 m of the Fountain \"Fountain\"" },
        { "missions/mission10.json", "crates[1].position=[1, 2, 3]", "mission10.json, entry crates[1], field \"position\": must be [x, z] (holds 3 numbers)" },
        { "missions/mission10.json", "crates[0].at=\"Spawn.Nowhere.1\"", "mission10.json, entry crates[0], field \"position\": and \"at\" are both given" },
        { "missions/mission10.json", "crates[0]={\"type\": \"Health\", \"at\": \"Anchor.Sniper.1\"}", "mission10.json, entry crates[0], field \"at\": is off the walkable ground: stands at height 13 m" },
        { "missions/mission10.json", "crates[0]={\"type\": \"Health\", \"at\": \"Spawn.Nowhere.1\"}", "mission10.json, entry crates[0], field \"at\": \"Spawn.Nowhere.1\" is not a point or route member of the map" },
        { "missions/mission10.json", "crates[0]={\"type\": \"Health\"}", "mission10.json, entry crates[0], field \"at\": is missing" },
        { "missions/mission10.json", "crates[1].position=[100, 0]", "mission10.json, entry crates[1], field \"position\": (100, 0) lies outside the 120 x 120 m map" },
        // The ads settings are content like the rest.
        { "ads.json", "testMode=\"yes\"", "ads.json, field \"testMode\": has a value of the wrong kind" },
        { "missions/mission03.json", "mission=99", "mission03.json, field \"mission\": is 99 but missions.json lists 24 career missions" },
        { "missions/mission03.json", "waves[0].enemies[3]=", "mission03.json, field \"waves\": hold 7 enemies but missions.json gives mission 3 8" },
        { "missions/mission03.json", "waves[0].gun=\"Knife\"", "mission03.json, entry waves[0], field \"gun\": \"Knife\" is not a gun of weapons.json" },
        { "maps/town.json", "lamps[0].position=[4.6, -90]", "town.json: lamps[0]: field \"position\": (4.6, -90) lies outside the 120 x 120 m map" },
        { "gamedata.json", "settings.musicVolume=3", "gamedata.json, entry settings, field \"musicVolume\": must lie between 0 and 1" },
        { "gamedata.json", "gameStats[4].type=\"EnemyKill\"", "gamedata.json, entry gameStats[4], field \"type\": \"EnemyKill\" is listed twice" },
        { "gamedata.json", "miniMapItems[0].iconColor=\"pink\"", "gamedata.json, entry miniMapItems[0], field \"iconColor\"" },
        { "gamedata.json", "miniMapItems[1].type=\"Enemy\"", "gamedata.json, entry miniMapItems[1], field \"type\": \"Enemy\" is listed twice" },
        { "gamedata.json", "miniMapItems[2].size=1e300", "gamedata.json, entry miniMapItems[2], field \"size\"" },
        { "gamedata.json", "miniMapItems=[]", "gamedata.json, entry miniMapItems: must list at least one item" },
        { "gamedata.json", "minMapHeight=0", "gamedata.json, field \"minMapHeight\": must lie between 1 and 1000" },
        { "gamedata.json", "flags=[]", "gamedata.json, entry flags: must list 1 to 1000 flags" },
        { "gamedata.json", "!{ \"settings\": ", "gamedata.json" },
        { "sounds.json", "audios[2].clip=\"Boom\"", "sounds.json, entry audios[2], field \"clip\": \"Boom\" is not a sound the game can make" },
        { "sounds.json", "audios=[]", "sounds.json, entry audios: must list at least one sound" },
        { "sounds.json", "audios[3].type=\"MainMenu\"", "sounds.json, entry audios[3], field \"type\": \"MainMenu\" is listed twice" },
        { "sounds.json", "audios[10]=", "sounds.json, entry audios, field \"type\": no sound for \"PopUp\"" },
        { "weapons.json", "weapons[0].enemy.damage=0", "weapons.json, entry Revolver, field \"enemy.damage\": must lie between 0.1 and 1000" },
        { "weapons.json", "weapons[2].enemy=", "weapons.json, entry MP5, field \"enemy\": is missing" },
        { "weapons.json", "weapons[3].held=\"Spoon\"", "weapons.json, entry AK47, field \"held\": \"Spoon\" is not one of" },
        { "weapons.json", "weapons[3].held=\"None\"", "weapons.json, entry AK47, field \"held\": a gun must be held" },
        { "weapons.json", "weapons[4].fireRate=0", "weapons.json, entry M4, field \"fireRate\": must lie between 0.01 and 10" },
        { "weapons.json", "weapons[14].type=\"Knife\"", "weapons.json, entry Knife, field \"type\": is not a gun" },
        // The item catalogue: its guns are exactly the guns of weapons.json, and no two records share a saved key.
        { "items.json", "items[0]=", "items.json, entry items, field \"type\": no item for the gun \"Revolver\" of weapons.json" },
        { "weapons.json", "weapons[14]=", "items.json, entry items[13], field \"group\": \"RPG\" is not a gun of weapons.json, so it cannot be a Weapon" },
        { "items.json", "items[14].group=\"Survival\"", "items.json, entry items[14], field \"group\": \"AK47\" is a gun of weapons.json and belongs to Weapon" },
        { "items.json", "items[16].type=\"Health\"", "items.json, entry items[21], field \"type\": \"Health\" is listed twice" },
        { "items.json", "items[17].name=\"Health Pack\"", "items.json, entry items[21], field \"name\": \"Health Pack\" with amount title \"Packs\" is already used" },
        { "items.json", "items[21].amount=-1", "items.json, entry items[21], field \"amount\": must lie between 0 and 100000" },
        { "items.json", "items[1].pickAmount=", "items.json, entry items[1], field \"pickAmount\": is missing" },
        { "items.json", "items[22].upgrades[0].type=\"Speed\"", "items.json, entry items[22], field \"upgrades[0].type\": \"Speed\" is not one of" },
        { "items.json", "items[20].colour=\"red\"", "items.json, entry items[20], field \"colour\": is not a known field" },
        { "items.json", "items[2].type=\"None\"", "items.json, entry items[2], field \"type\": \"None\" is not an item" },
        // A gun's level-0 upgrade values are the values of its weapons entry.
        { "items.json", "items[1].upgrades[0].value=23", "items.json, entry items[1], field \"upgrades[0].value\": is 23 but the gun's damage in weapons.json is 22" },
        { "weapons.json", "weapons[0].range=70", "items.json, entry items[0], field \"upgrades[3].value\": is 60 but the gun's range in weapons.json is 70" },
        { "items.json", "items[0].upgrades[1]=", "items.json, entry items[0], field \"upgrades\": has no ClipSize entry" },
        { "items.json", "items[3].upgrades[2].value=90", "items.json, entry items[3], field \"upgrades[2].value\": is 90 but the gun's fireRate 0.09 s in weapons.json" },
        { "items.json", "items[9].upgrades[2]={\"type\": \"FireRate\", \"value\": 0, \"step\": 1}", "items.json, entry items[9], field \"upgrades[2].value\": is a FireRate entry, but the gun fires every 1.4 s" },
        // The mission gifts: items of the catalogue, career missions, each item and mission once.
        { "claims.json", "claims[0].type=\"Laser\"", "claims.json, entry claims[0], field \"type\": \"Laser\" is not one of" },
        { "items.json", "items[18]=", "claims.json, entry claims[1], field \"type\": \"Shield\" has no item in items.json" },
        { "claims.json", "claims[0].missionNo=25", "claims.json, entry claims[0], field \"missionNo\": is 25 but missions.json lists 24 career missions" },
        { "claims.json", "claims[0].missionNo=0", "claims.json, entry claims[0], field \"missionNo\": must be at least 1" },
        { "claims.json", "claims[1].type=\"MP5\"", "claims.json, entry claims[1], field \"type\": \"MP5\" for mission 4 is listed twice" },
        { "claims.json", "claims[2].when=1", "claims.json, entry claims[2], field \"when\": is not a known field" },
        { "claims.json", "-", "claims.json: the file cannot be read" },
        // The cash packs: a known kind per row and pack, one video id per pack, a real reward and picture.
        { "cashpacks.json", "groups[1].type=\"Cash\"", "cashpacks.json, entry groups[1], field \"type\": \"Cash\" is listed twice" },
        { "cashpacks.json", "packs[2].type=\"Gold\"", "cashpacks.json, entry packs[2], field \"type\": \"Gold\" is not one of Cash, Coin" },
        { "cashpacks.json", "packs[1].sku=\"pack.cash.500\"", "cashpacks.json, entry packs[1], field \"sku\": \"pack.cash.500\" is listed twice" },
        { "cashpacks.json", "packs[0].reward=0", "cashpacks.json, entry packs[0], field \"reward\": must lie between 1 and 1000000 (is 0)" },
        { "cashpacks.json", "packs[3].picture=\"coins_9\"", "cashpacks.json, entry packs[3], field \"picture\": \"coins_9\" is not one of" },
        { "cashpacks.json", "packs[4].title=", "cashpacks.json, entry packs[4], field \"title\": is missing" },
        { "cashpacks.json", "packs=[]", "cashpacks.json, entry packs: must list 1 to 24 packs" },
        { "cashpacks.json", "-", "cashpacks.json: the file cannot be read" },
    };

    /// <summary>
    /// Runs each row through both ways of reading content: the direct load, which must throw, and
    /// the game's own start, which must survive the error and refuse to go on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_names_file_entry_and_field_and_loads_nothing(string file, string change, string expected)
    {
        var folder = BrokenCopy(file, change);
        try
        {
            var e = Assert.Throws<ContentException>(() => GameContent.Load(folder));
            // The fragment may stand anywhere in the message, so the row does not have to repeat
            // the whole text.
            Assert.Contains(expected, e.Message);

            using var host = new HeadlessHost();
            // Configure does not let the exception out: it returns with Content null and the
            // message in ContentError, which the following lines check.
            GameSetup.Configure(host.World, folder);
            Assert.Null(GameSetup.Content);
            Assert.Contains(expected, GameSetup.ContentError);
            // With neither scene registered, the broken content cannot lead into the menu or a
            // mission.
            Assert.False(host.World.Scenes.IsRegistered(Loading.MainMenuScene));
            Assert.False(host.World.Scenes.IsRegistered(Loading.GameplayScene));
            // A headless host has no display to show the problem on, so Boot asks the application
            // to quit instead.
            GameSetup.Boot(host.World);
            Assert.True(host.World.App.QuitRequested);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // An empty change makes BrokenCopy hand back the copy untouched; the file is then deleted
        // here.
        var folder = BrokenCopy("missions.json", "");
        File.Delete(Path.Combine(folder, "missions.json"));
        try
        {
            var e = Assert.Throws<ContentException>(() => GameContent.Load(folder));
            Assert.Contains("missions.json: the file cannot be read", e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// A copy of the shipped content with one change to <paramref name="file"/> (a path under the content folder):
    /// "path=json" sets a value, "path=" removes it, "!text" replaces the file, "-" deletes it.
    /// </summary>
    static string BrokenCopy(string file, string change)
    {
        // The work is done on a copy, so the shipped folder that other tests read stays as it is.
        var folder = ShippedContent.Copy();
        // The special forms are dealt with before the path is parsed, because an empty change, "-"
        // and most likely a replacement text hold no path to split.
        if (change.Length == 0) return folder;
        var path = Path.Combine(folder, file);
        // The whole change must be "-" to delete the file, so a dash inside a value, as in
        // "career[0].cash=-1", is left to the parser below.
        if (change == "-") { File.Delete(path); return folder; }
        // The text after the mark is written as it stands and not parsed, which allows a file that
        // is not valid JSON, such as one cut off after "settings".
        if (change.StartsWith('!')) { File.WriteAllText(path, change[1..]); return folder; }
        // The shipped files hold comments, which the node reader skips.
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        // The first equals sign ends the path, so a value may hold further ones. A change without
        // any would make the slice on the next line throw.
        var eq = change.IndexOf('=');
        // Just the path is split at dots; the value is cut off first, so a name like
        // "Spawn.Nowhere.1" stays whole.
        var steps = change[..eq].Split('.');
        JsonNode node = root;
        // The walk stops one step early, because setting or removing the last step needs its
        // parent. For "waves[0].enemies[0].at" it goes through waves[0] and enemies[0] and leaves
        // "at" for the code below.
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
        var last = steps[^1];
        var value = change[(eq + 1)..];
        var b = last.IndexOf('[');
        // A bracket in the last step means a list element is the target, otherwise a field of an
        // object.
        if (b >= 0)
        {
            var list = node[last[..b]]!.AsArray();
            // For "enemies[3]" the list is "enemies" and the index 3: the slice runs from behind
            // the bracket to before the closing one.
            var at = int.Parse(last[(b + 1)..^1]);
            // Removing an element moves the later ones down and shortens the list: taking
            // enemies[3] out of mission 3 leaves 7 enemies where its card says 8. Setting one
            // needs an index that exists.
            if (value.Length == 0) list.RemoveAt(at);
            else list[at] = JsonNode.Parse(value);
        }
        else if (value.Length == 0) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        File.WriteAllText(path, root.ToJsonString());
        return folder;
    }

    /// <summary>
    /// Goes down one step of a path, either a field ("settings") or a field and an index into its
    /// list ("claims[1]" gives the second entry of "claims"). The path has to exist: a missing
    /// field gives null, and the next use of it throws.
    /// </summary>
    static JsonNode Step(JsonNode node, string step)
    {
        var b = step.IndexOf('[');
        if (b < 0) return node[step]!;
        return node[step[..b]]![int.Parse(step[(b + 1)..^1])]!;
    }
}

/// <summary>
/// Covers what a player with a window sees when the content cannot be loaded, the counterpart to
/// the quit that a host without one asks for.
/// </summary>
public class ContentErrorScreenTests
{
    [Fact]
    public void With_a_window_broken_content_shows_its_problems_instead_of_the_game()
    {
        // The random name keeps test runs at the same time out of each other's folders. The folder
        // stays empty, so missions.json cannot be read.
        var folder = Path.Combine(Path.GetTempPath(), "tarvos-broken-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost();
            // This flag makes Boot show the problems instead of quitting, so it is set before Boot
            // runs.
            host.World.HasDisplay = true;
            GameSetup.Configure(host.World, folder);
            GameSetup.Boot(host.World);
            // One frame is run before the texts are looked up, so that what Boot has put up is in
            // the scene.
            host.Frame();
            Assert.False(host.World.App.QuitRequested);
            var texts = new List<Text>();
            // FindAll fills the list it is given; the search below then asks for one text that
            // holds the message, wherever it stands on the screen.
            EngineObject.FindAll(texts);
            Assert.Contains(texts, t => t.Value.Contains("missions.json: the file cannot be read"));
        }
        finally { Directory.Delete(folder, true); }
    }
}

/// <summary>
/// Shows that maps and missions can be added by files alone: the tests write them into a copy of
/// the content, configure the game from it and load the gameplay scene.
/// </summary>
public class DesignerMissionTests
{
    [Fact]
    public void The_gameplay_scene_builds_the_map_the_selected_mission_names_from_the_loaded_content()
    {
        var folder = ShippedContent.Copy();
        try
        {
            // A second map, the town under another name, named by mission 2 only.
            var maps = Path.Combine(folder, GameContent.MapsFolderName);
            // The file name gives the key "yard", and the name field gives the scene object "Map
            // Yard", so both have to differ from the town's. The replacement matches the exact
            // text, spacing included; if it found nothing, the map would still be called Town and
            // the lookup below would fail.
            File.WriteAllText(Path.Combine(maps, "yard.json"), File.ReadAllText(Path.Combine(maps, "town.json")).Replace("\"name\": \"Town\"", "\"name\": \"Yard\""));
            var wave = Path.Combine(folder, GameContent.WavesFolderName, "mission02.json");
            File.WriteAllText(wave, File.ReadAllText(wave).Replace("\"map\": \"town\"", "\"map\": \"yard\""));

            using var host = new HeadlessHost();
            // Configure reads the folder, so the new files have to be written before this call.
            GameSetup.Configure(host.World, folder);
            var content = GameSetup.Content!;
            Assert.Contains("yard", content.Maps.Keys);
            // Generic.Instance and its game data, used below, are set up here from the loaded
            // content.
            PersistentObjects.Ensure(content);
            host.Frame();
            var data = Generic.Instance!.gameData!;
            // Mission 2 is loaded first and mission 1 after it, so the second pass also shows that
            // the yard is gone when the town is built.
            foreach (var (no, shown, other) in new[] { (2, "Map Yard", "Map Town"), (1, "Map Town", "Map Yard") })
            {
                data.gameType = Enum.GameType.Mission;
                data.SelectedMission = content.FindMission(Enum.GameType.Mission, no);
                // The file is gone by now: the scene builds from what the content read at start.
                File.Delete(Path.Combine(maps, "yard.json"));
                host.World.Scenes.Load(Loading.GameplayScene);
                // The scene is looked at after two frames, not right after the request to load it.
                host.RunFrames(2);
                Assert.NotNull(GameObject.Find(shown));
                Assert.Null(GameObject.Find(other));
            }
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_mission_added_as_a_card_and_a_wave_file_is_playable()
    {
        var folder = ShippedContent.Copy();
        try
        {
            // The shipped content has consecutive numbers from 1, so the added mission takes the
            // next one: 25 after 24.
            int no = ShippedContent.Loaded.Career.Count + 1;
            // The helper returns the number of enemies in the copied mission, which the runner's
            // total is compared with at the end.
            int enemies = ShippedContent.AddCopiesOfLastMission(folder, 1, "Encore");

            using var host = new HeadlessHost();
            GameSetup.Configure(host.World, folder);
            PersistentObjects.Ensure(GameSetup.Content!);
            host.Frame();
            var data = Generic.Instance!.gameData!;
            // The total equals the new mission's number, so the added card has been counted.
            Assert.Equal(no, data.TotalMissions);
            data.SelectedMission = GameSetup.Content!.FindMission(Enum.GameType.Mission, no);
            host.World.Scenes.Load(Loading.GameplayScene);
            host.RunFrames(2);
            var gc = GameController.Instance!;
            Assert.Equal(no, gc.missionNo);
            // The controller's list starts at 0, so mission number no sits at no - 1, and the
            // running handler must be that very object, not an equal one.
            Assert.Same(gc.missions[no - 1], gc.missionHandler);
            Assert.Equal(enemies, gc.missionHandler!.totalEnemies);
        }
        finally { Directory.Delete(folder, true); }
    }
}
