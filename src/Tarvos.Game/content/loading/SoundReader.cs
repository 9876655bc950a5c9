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
        for (int i = 0; i < audios.Count; i++)
        {
            var entry = $"audios[{i}]";
            var a = audios[i];
            if (a is null) { c.Fail(entry, "", "is empty"); continue; }
            var clip = c.Text(entry, "clip", a.Clip);
            if (a.Clip is not null && !SoundLibrary.Has(clip)) c.Fail(entry, "clip", $"\"{clip}\" is not a sound the game can make");
            list.Add(new SoundEntry
            {
                Name = c.Text(entry, "name", a.Name),
                Type = c.Enum<SoundController.SoundType>(entry, "type", a.Type),
                Clip = clip,
            });
        }
        return list;
    }
}
