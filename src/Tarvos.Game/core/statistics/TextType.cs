namespace Tarvos.Statistics;

/// <summary>How a statistic's total is written on its row.</summary>
public enum TextType
{
    None = 0,
    String = 1,
    Time = 2,
}
