/*
 * Builds the authored GameData and the list of flag pictures from a deserialized gamedata.json,
 * section by section. Problems go through one Check into the shared error list and reading carries
 * on with a fallback, so one load can report many mistakes together. The result may therefore hold
 * invalid values; GameContent.Load throws while the error list is not empty, before the content is
 * returned.
 */
using Tarvos.Engine;
using Tarvos.Statistics;

namespace Tarvos.Content;

/// <summary>Turns the game-data file into the authored game-data asset.</summary>
internal static class GameDataReader
{
    /// <summary>
    /// Upper bound given to Check.Entries: 1 to 1000 flags pass, 0 or 1001 are reported.
    /// </summary>
    const int MaxFlags = 1000;

    /// <summary>
    /// The flags list is created before any check, so the caller gets one even when the section is
    /// missing. The total of missions is not set here; GameContent.Load takes it from the career
    /// list once all files pass.
    /// </summary>
    public static GameData Build(GameDataFile f, List<ContentError> errors, out List<string> flags)
    {
        var c = new Check(errors, GameContent.GameDataFileName);
        var d = new GameData();
        flags = new List<string>();

        // A missing section is reported once and its fields are skipped, which avoids a further
        // error for each of them.
        var s = c.Required("settings", "", f.Settings);
        if (s is not null)
        {
            const string e = "settings";
            d.detail.graphicsSettings = c.Enum<Enum.GraphicsSettings>(e, "graphicsSettings", s.GraphicsSettings);
            d.detail.soundsVolume = c.Float(e, "soundsVolume", s.SoundsVolume, 0f, 1f);
            // A factor of the normal turning speed, within what the settings and pause sliders can show.
            d.detail.sensitivityValue = c.Float(e, "sensitivityValue", s.SensitivityValue, SavedSettings.MinSensitivity, SavedSettings.MaxSensitivity);
            d.detail.musicVolume = c.Float(e, "musicVolume", s.MusicVolume, 0f, 1f);
            d.detail.isSoundsON = c.Bool(e, "isSoundsON", s.IsSoundsOn);
            d.detail.isMusicON = c.Bool(e, "isMusicON", s.IsMusicOn);
            d.detail.SoundOnIcon = c.Text(e, "soundOnIcon", s.SoundOnIcon);
            d.detail.SoundOffIcon = c.Text(e, "soundOffIcon", s.SoundOffIcon);
        }

        // Top-level fields pass an empty entry, which ContentError leaves out of its text:
        // gamedata.json, field "playerType": is missing.
        d.playerType = c.Enum<PlayerType>("", "playerType", f.PlayerType);
        // Only a missing height falls back to 1; a height of 0.5 is reported but still returned as
        // 0.5.
        d.minMapHeight = c.Float("", "minMapHeight", f.MinMapHeight, 1f, 1000f);

        var p = c.Required("playerInfo", "", f.PlayerInfo);
        if (p is not null)
        {
            d.playerInfo.name = c.Text("playerInfo", "name", p.Name);
            d.playerInfo.flag = c.Text("playerInfo", "flag", p.Flag);
        }

        var stats = c.Required("gameStats", "", f.GameStats);
        if (stats is not null)
        {
            // Serves twice: inside the loop it exposes repeats, and after it the types without a
            // record.
            var seen = new HashSet<Statistics.Type>();
            for (int i = 0; i < stats.Count; i++)
            {
                var entry = $"gameStats[{i}]";
                var st = stats[i];
                if (st is null) { c.Fail(entry, "", "is empty"); continue; }
                var rec = new StatsData
                {
                    Title = c.Text(entry, "title", st.Title),
                    description = c.Text(entry, "description", st.Description, allowEmpty: true),
                    textType = c.Enum<TextType>(entry, "textType", st.TextType),
                    type = c.Enum<Statistics.Type>(entry, "type", st.Type),
                };
                // Enum returns the default type when the text is missing. Passing the raw text
                // lets Once ignore that fallback, so it is neither called a repeat nor counted as
                // a record.
                c.Once(entry, "type", st.Type, rec.type, seen);
                d.gameStats.Add(rec);
            }
            // The game counts into every statistic; one without a record would be lost.
            foreach (var t in System.Enum.GetValues<Statistics.Type>())
                if (!seen.Contains(t)) c.Fail("gameStats", "type", $"no record for \"{t}\"");
        }

        var items = c.Required("miniMapItems", "", f.MiniMapItems);
        if (items is not null)
        {
            if (items.Count == 0) c.Fail("miniMapItems", "", "must list at least one item");
            var kinds = new HashSet<MiniMap.ItemType>();
            for (int i = 0; i < items.Count; i++)
            {
                var entry = $"miniMapItems[{i}]";
                var it = items[i];
                if (it is null) { c.Fail(entry, "", "is empty"); continue; }
                var color = Color.White;
                // A missing colour leaves white in place and gets its own message, apart from text
                // that does not parse.
                if (it.IconColor is null) c.Fail(entry, "iconColor", "is missing");
                else if (!Color.TryParseHex(it.IconColor, out color)) c.Fail(entry, "iconColor", $"\"{it.IconColor}\" is not a colour like \"#FF8800\"");
                var kind = c.Enum<MiniMap.ItemType>(entry, "type", it.Type);
                // The mini map finds an item's look by its type; a second entry would never be shown.
                c.Once(entry, "type", it.Type, kind, kinds);
                d.itemsList.Add(new MiniMap.MapItem
                {
                    name = c.Text(entry, "name", it.Name),
                    Type = kind,
                    Icon = c.Text(entry, "icon", it.Icon),
                    Size = c.Float(entry, "size", it.Size, 0.1f, 100f),
                    IconColor = color,
                    Info = c.Text(entry, "info", it.Info, allowEmpty: true),
                });
            }
        }

        var fl = c.Required("flags", "", f.Flags);
        if (fl is not null)
        {
            // A wrong count does not stop the loop below, so each flag is still checked under its
            // own index.
            c.Entries("flags", "", fl.Count, MaxFlags, "flags");
            for (int i = 0; i < fl.Count; i++) flags.Add(c.Text($"flags[{i}]", "", fl[i]));
        }
        return d;
    }
}
