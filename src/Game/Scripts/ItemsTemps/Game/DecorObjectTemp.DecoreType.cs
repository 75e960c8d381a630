namespace Stagefall.Game;

public partial class DecorObjectTemp
{
    /// <summary>What kind of decor a piece is; broken towers count for the tower mission.</summary>
    public enum DecoreType
    {
        Tower = 0,
        NormalDecore = 1,
        CenterDecore = 2,
    }
}
