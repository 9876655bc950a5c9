namespace Tarvos.Engine;

/// <summary>
/// Named sound recipes and the clips made from them. A recipe runs the first time its clip is asked for
/// (or at <see cref="Preload"/>), and the clip is kept for the life of the bank, so every user shares one.
/// Safe to use from several threads: scene preparation may ask for clips off the main thread.
/// </summary>
public sealed class SoundBank
{
    readonly Dictionary<string, Func<float[]>> _recipes = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    readonly List<string> _order = new();
    readonly object _gate = new();
    string[]? _names;

    /// <summary>Adds a recipe: mono samples at <see cref="AudioClip.DefaultFrequency"/>. A name is registered once.</summary>
    public void Register(string name, Func<float[]> recipe)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sound needs a name", nameof(name));
        ArgumentNullException.ThrowIfNull(recipe);
        lock (_gate)
        {
            if (!_recipes.TryAdd(name, recipe)) throw new ArgumentException($"The sound \"{name}\" is registered twice", nameof(name));
            _order.Add(name);
            _names = null;
        }
    }

    /// <summary>Every registered name, in the order of registration.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_gate) return _names ??= _order.ToArray();
        }
    }

    public bool Has(string? name)
    {
        if (name is null) return false;
        lock (_gate) return _recipes.ContainsKey(name);
    }

    /// <summary>The clip of that name (made on first use), or null for a name the bank does not know.</summary>
    public AudioClip? GetClip(string? name)
    {
        if (name is null) return null;
        lock (_gate)
        {
            if (_clips.TryGetValue(name, out var clip)) return clip;
            if (!_recipes.TryGetValue(name, out var recipe)) return null;
            clip = AudioClip.Create(name, recipe());
            _clips.Add(name, clip);
            return clip;
        }
    }

    /// <summary>Makes every clip now (at boot, so no sound is built in the middle of play).</summary>
    public void Preload()
    {
        var names = Names;
        for (int i = 0; i < names.Count; i++) GetClip(names[i]);
    }
}
