using Tarvos.Engine;

namespace Tarvos;

/// <summary>One prize a crate can hold: its name, the model shown when the crate opens and its picture.</summary>
[Serializable]
public sealed class PrizeContent
{
    public string name = "";
    public GameObject? model;
    /// <summary>Name of the picture in the interface's picture set.</summary>
    public string image = "";
}
