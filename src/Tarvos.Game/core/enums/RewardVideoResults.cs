namespace Tarvos;

/// <summary>How a rewarded video ended.</summary>
public enum RewardVideoResults
{
    Completed = 0,
    Skipped = 1,
    Failed = 2,
}
