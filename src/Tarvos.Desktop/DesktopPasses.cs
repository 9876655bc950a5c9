/*
 * Finds the passes, creates them and shields the window loop from their exceptions. Discover fills
 * and sorts the list; after that Initialise, BeforeStep, AfterStep and DrawOverlay each walk it in
 * ascending Order, and Dispose walks it backwards. Every call has its own try block, so one
 * failing pass does not keep the later ones from running.
 */
using System.Reflection;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// Every <see cref="IDesktopPass"/> of this assembly, made by reflection and run in order. A pass that throws is
/// logged (a few times, then quietly counted) and the frame goes on.
/// </summary>
public sealed class DesktopPasses : IDisposable
{
    readonly List<IDesktopPass> _passes = new();
    /// <summary>
    /// Failure counts by index, parallel to _passes.
    /// </summary>
    readonly List<int> _failures = new();

    public int Count => _passes.Count;
    public IDesktopPass this[int index] => _passes[index];

    public static DesktopPasses Discover(Assembly? assembly = null)
    {
        var found = new DesktopPasses();
        Type[] types;
        // If some types cannot be loaded, the exception still carries those that could; the null
        // entries are dropped and the search goes on.
        try { types = (assembly ?? typeof(IDesktopPass).Assembly).GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t is not null)!; }
        foreach (var t in types)
        {
            // A pass needs a public constructor without parameters; a class lacking one is skipped
            // without a log line.
            if (!t.IsClass || t.IsAbstract || !typeof(IDesktopPass).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
            // Both lists grow only after the constructor succeeds, which keeps their indexes in
            // step.
            try { found._passes.Add((IDesktopPass)Activator.CreateInstance(t)!); found._failures.Add(0); }
            catch (Exception e) { Log.Exception("desktop pass " + t.Name, e.InnerException ?? e); }
        }
        // Sorting moves the passes alone, which is harmless while every count is still 0.
        // List.Sort is not stable, so passes with equal Order have no guaranteed sequence.
        found._passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return found;
    }

    public void Initialise(World world) { for (int i = 0; i < _passes.Count; i++) { try { _passes[i].Initialise(world); } catch (Exception e) { Fail(i, e); } } }
    public void BeforeStep(World world) { for (int i = 0; i < _passes.Count; i++) { try { _passes[i].BeforeStep(world); } catch (Exception e) { Fail(i, e); } } }
    public void AfterStep(World world) { for (int i = 0; i < _passes.Count; i++) { try { _passes[i].AfterStep(world); } catch (Exception e) { Fail(i, e); } } }

    public void DrawOverlay(World world, int width, int height)
    {
        for (int i = 0; i < _passes.Count; i++) { try { _passes[i].DrawOverlay(world, width, height); } catch (Exception e) { Fail(i, e); } }
    }

    void Fail(int index, Exception e)
    {
        // One count per pass covers all its calls. Failures 1, 2, 3, 1000, 2000 and so on are
        // logged, so a pass that throws every frame does not flood the log.
        int n = ++_failures[index];
        if (n <= 3 || n % 1000 == 0) Log.Exception($"{_passes[index].GetType().Name} (failure {n})", e);
    }

    public void Dispose()
    {
        for (int i = _passes.Count - 1; i >= 0; i--)
        {
            try { _passes[i].Dispose(); } catch (Exception e) { Log.Exception(_passes[i].GetType().Name, e); }
        }
        // With the list empty, a second Dispose does nothing.
        _passes.Clear();
    }
}
