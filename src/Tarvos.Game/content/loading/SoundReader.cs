using Tarvos.Engine;

namespace Tarvos.Content;

/// <summary>Turns the sounds file into the clip table; every clip must be one the sound library can make.</summary>
internal static class SoundReader
{
    public static IReadOnlyList<SoundEntry> Build(SoundsFile f, List<ContentError> errors)
    {
        var c = new Check(errors, GameContent.SoundsFileName);
        var list = new List<SoundEntry>();
        var audios = c.Required("audios", "", f.Audios);
        if (audios is null) return list;
        if (audios.Count == 0) c.Fail("audios", "", "must list at least one sound");
        var seen = new HashSet<SoundController.SoundType>();
        for (int i = 0; i < audios.Count; i++)
        {
            var entry = $"audios[{i}]";
            var a = audios[i];
            if (a is null) { c.Fail(entry, "", "is empty"); continue; }
            var clip = c.Text(entry, "clip", a.Clip);
            if (a.Clip is not null && !SoundLibrary.Has(clip)) c.Fail(entry, "clip", $"\"{clip}\" is not a sound the game can make");
            var type = c.Enum<SoundController.SoundType>(entry, "type", a.Type);
            c.Once(entry, "type", a.Type, type, seen);
            list.Add(new SoundEntry { Name = c.Text(entry, "name", a.Name), Type = type, Clip = clip });
        }
        // The game plays every kind by its type; one without an entry would be silent.
        foreach (var t in System.Enum.GetValues<SoundController.SoundType>())
            if (!seen.Contains(t)) c.Fail("audios", "type", $"no sound for \"{t}\"");
        return list;
    }
}
