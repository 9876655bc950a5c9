namespace Tarvos.Engine;

/// <summary>Anything drawn that can be hidden without disabling its component (to hide a whole model, find them in its children).</summary>
public interface IRenderer
{
    bool Visible { get; set; }
}
