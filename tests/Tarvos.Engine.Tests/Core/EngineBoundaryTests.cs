namespace Tarvos.Engine.Tests.Core;

/// <summary>
/// The engine knows nothing of the game: none of the game's sounds, items, keys or its name appear in the
/// engine's source, and the engine's tests build without the game.
/// </summary>
public class EngineBoundaryTests
{
    /// <summary>Names that belong to the game wherever they stand in the engine's source.</summary>
    static readonly string[] GameWords =
    {
        // sounds
        "PistolShot", "SmgShot", "RifleShot", "ShotgunShot", "SniperShot", "MachineGunShot", "RocketFire",
        "EmptyClick", "Footstep", "MissionSuccess", "MissionFailed", "GrenadePin", "PoliceAlert", "PoliceTalk",
        "Helicopter", "Airplane", "Siren", "Restock", "DoorOpen",
        // items, their icons and held shapes
        "Medkit", "Grenade", "Pistol", "Rifle", "Shotgun", "Sniper", "Rocket", "Knife", "Bullet", "InventoryType",
        // what the game's keys do
        "Take cover", "Throw a grenade", "Climb a ladder", "Next gun", "Switch guns", "Roll; leave cover",
    };

    /// <summary>Words the engine may use for its own things but never as the game's name for one.</summary>
    static readonly string[] GameLiterals =
    {
        "\"Tarvos\"", "\"Taunt\"", "\"Punch\"", "\"Parachute\"", "\"Coins\"", "\"MainMenu\"", "\"GamePlay\"",
        "\"Wind\"", "\"Explosion\"", "\"Heal\"",
    };

    static DirectoryInfo? SolutionFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tarvos.slnx"))) dir = dir.Parent;
        return dir;
    }

    /// <summary>The solution's folder; a build without its sources passes here, except under CI where it fails.</summary>
    static bool TryFindSources(out string root)
    {
        var dir = SolutionFolder();
        root = dir?.FullName ?? "";
        if (dir is not null && Directory.Exists(Path.Combine(root, "src", "Tarvos.Engine"))) return true;
        Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")),
            $"the engine's sources were not found above {AppContext.BaseDirectory}");
        return false;
    }

    [Fact]
    public void No_engine_source_names_the_games_sounds_items_keys_or_title()
    {
        if (!TryFindSources(out var root)) return;
        var engine = Path.Combine(root, "src", "Tarvos.Engine");
        var found = new List<string>();
        int files = 0;
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(engine, file);
            if (relative.StartsWith("bin" + Path.DirectorySeparatorChar) || relative.StartsWith("obj" + Path.DirectorySeparatorChar)) continue;
            files++;
            var text = File.ReadAllText(file);
            foreach (var word in GameWords)
                if (text.Contains(word, StringComparison.Ordinal)) found.Add($"{relative}: {word}");
            foreach (var literal in GameLiterals)
                if (text.Contains(literal, StringComparison.Ordinal)) found.Add($"{relative}: {literal}");
        }
        Assert.True(files > 50, $"only {files} engine sources found in {engine}");
        Assert.True(found.Count == 0, "game content in the engine:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_engine_and_its_tests_build_without_the_game()
    {
        if (!TryFindSources(out var root)) return;
        foreach (var project in new[] { Path.Combine(root, "tests", "Tarvos.Engine.Tests", "Tarvos.Engine.Tests.csproj"),
                                        Path.Combine(root, "src", "Tarvos.Engine", "Tarvos.Engine.csproj") })
        {
            var text = File.ReadAllText(project);
            Assert.DoesNotContain("Tarvos.Game", text, StringComparison.Ordinal);
            Assert.DoesNotContain("Tarvos.Desktop", text, StringComparison.Ordinal);
        }
    }
}
