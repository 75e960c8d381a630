using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Game;

/// <summary>One level as the designers ship it: its stages in walking order, sky, material, music and gifts.</summary>
/// <remarks>
/// Templates, the material, the music and the gift pictures are named by their ids in the game's asset
/// registry, so the record stays plain text on disk; the level builder looks them up when it builds.
/// </remarks>
[Serializable]
public sealed partial class LevelData : Asset
{
    public int Level_ID;
    public Vector3 levelCenter;
    public List<StageData> stages;
    public Color Sky_Top_Color;
    public Color Sky_Bot_Color;
    public string levelDesignMat = "";
    public string levelMusic = "";
    public List<GiftSystemManager.GiftItem> GiftItems;

    public LevelData()
    {
        stages = new List<StageData>();
        GiftItems = new List<GiftSystemManager.GiftItem>();
    }
}
