using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>Tab shows or hides the demo's widget panel.</summary>
public sealed class DemoWidgetToggle : Component
{
    public GameObject? Panel { get; set; }

    protected override void OnUpdate()
    {
        if (Panel is not null && Input.GetKeyDown(Key.Tab)) Panel.SetActive(!Panel.ActiveSelf);
    }
}
