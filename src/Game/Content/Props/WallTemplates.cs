using System.Numerics;
using Stagefall.Engine.Audio;
using Stagefall.Engine.Core;
using Stagefall.Engine.Physics;

namespace Stagefall.Game.Content;

/// <summary>Breakable walls: a glass pane in a fixed frame that a blast shatters.</summary>
public static class WallTemplates
{
    /// <summary>
    /// The pane carries the "Glass" tag on the obstacle layer, so blasts reach it; it is listed as decor
    /// (inert) so the level keeps it with the stage's other pieces.
    /// </summary>
    public static GameObject GlassWall(string id, List<AudioClip?> glassSounds)
    {
        var root = PropArt.GlassWall();
        root.Name = id;
        DecorTemplates.SetLayer(root, GameLayers.Obstacle);
        var pane = root.Transform.Find(PropArt.GlassPane)!.GameObject;
        // The glint belongs to the pane: it goes with it.
        root.Transform.Find("Glint")?.SetParent(pane.Transform, true);
        pane.Tag = GameTags.Glass;
        pane.AddComponent<BoxCollider>();

        var wall = root.AddComponent<WallTemp>();
        wall.myRenderer = pane.GetComponent<Stagefall.Engine.Rendering.MeshRenderer>();
        wall.destroyAbleObject = pane;
        wall.HaveGlass = true;
        wall.glassBreakSFX = glassSounds;
        wall.destroyedParticles = DebrisPieces.Add(root.Transform, 12, new Vector3(0, 1.2f, 0), new Vector3(2.8f, 2f, 0.1f),
            [new Color(0.6f, 0.85f, 1f), new Color(0.85f, 0.95f, 1f)], 0.22f, kick: 1.5f, upKick: 1f);

        var decor = root.AddComponent<DecorObjectTemp>();
        decor.interActiveType = DecorObjectTemp.InterActiveType.None;
        decor.decoreType = DecorObjectTemp.DecoreType.NormalDecore;
        return root;
    }
}
