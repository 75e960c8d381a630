using Stagefall.Engine.Core;

namespace Stagefall.Game;

public sealed partial class ShopItemTemp
{
    /// <summary>The frame and the ray frame of one rarity, shown and hidden together.</summary>
    [Serializable]
    public sealed class classTypeObject
    {
        public GameObject? Frame, RayFrame;

        public void SetActive(bool active)
        {
            Frame?.SetActive(active);
            RayFrame?.SetActive(active);
        }
    }
}
