namespace Tarvos;

/// <summary>The prizes of the four crate types, one array per type.</summary>
[Serializable]
public sealed class Models
{
    public PrizeContent[] prizeType1Models = [];
    public PrizeContent[] prizeType2Models = [];
    public PrizeContent[] prizeType3Models = [];
    public PrizeContent[] prizeType4Models = [];
}
