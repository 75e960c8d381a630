using System.Numerics;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Game.Content.Audio;
using Stagefall.Game.Content.Screens;

namespace Stagefall.Game.Content.Shop;

/// <summary>The shop's and the upgrade screen's scene objects as the scene designer set them up.</summary>
public static class ShopScene
{
    static readonly Lazy<GameObject> CardTemplate = new(ShopScreenLayout.CardTemplate);
    static readonly Lazy<GameObject> RowTemplate = new(UpgradeScreenLayout.RowTemplate);

    /// <summary>Where the preview stage waits, out of sight below the level, while the character detail is closed; open, it stands in front of the camera.</summary>
    public static readonly Vector3 PreviewStagePosition = new(0f, -200f, 0f);

    public static void BuildShopManager(GameObject go)
    {
        var shop = go.AddComponent<ShopManager>();
        // The shelf opens once the characters have their avatars: an item whose character cannot be
        // played would leave the player without an avatar when bought.
        if (ShopCatalog.HasAvatars) shop.shopItems.AddRange(ShopCatalog.Items);
        shop.ShopItem_prefab = CardTemplate.Value;

        // The preview stage: a turntable whose child holds the open character's model. It is hidden
        // until the character-detail panel shows it.
        var stage = new GameObject("ViewObjStageUI");
        stage.Transform.Position = PreviewStagePosition;
        var parent = new GameObject("ViewParentStageUI", stage.Transform);
        parent.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        PreviewStageLayout.Build(stage, parent);
        stage.SetActive(false);
        shop.ViewObjStageUI = stage;
        shop.ViewParentStageUI = parent;

        shop.unlock_vfx = Burst(go, "UnlockVFX", new Color(1f, 0.85f, 0.3f, 1f));
        shop.unlock_sfx = GameSounds.Shared.ShopUnlock;
        shop.select_sfx = GameSounds.Shared.ShopSelect;
    }

    /// <param name="go">the manager's object</param>
    /// <param name="ui">the scene's screen controller, whose character detail holds the stage bar</param>
    public static void BuildUpgradeManager(GameObject go, UIManager? ui)
    {
        var upgrades = go.AddComponent<UpgradeManager>();
        upgrades.UpgradeItem_prefab = RowTemplate.Value;
        // The stage bar is a part of the character detail, which the interface built before this manager.
        upgrades.UpgradeBar = UpgradeScreenLayout.StageBarOf(ui);
        if (upgrades.UpgradeBar is null) Log.Warning("The character detail has no stage bar; the upgrade stages are not shown.");
        upgrades.upgrade_vfx = Burst(go, "UpgradeVFX", new Color(0.3f, 1f, 0.45f, 1f));
        upgrades.upgrade_sfx = GameSounds.Shared.Upgrade;
    }

    static ParticleSystem Burst(GameObject owner, string name, Color color)
    {
        var go = new GameObject(name, owner.Transform);
        go.Transform.Position = PreviewStagePosition + new Vector3(0f, 1f, 0f);
        var burst = go.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 1f;
        burst.RateOverTime = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        burst.StartColor = color;
        burst.StartSpeedMin = 2f;
        burst.StartSpeedMax = 5f;
        burst.StartSizeMin = 0.08f;
        burst.StartSizeMax = 0.18f;
        burst.StartLifetimeMin = 0.5f;
        burst.StartLifetimeMax = 1f;
        burst.Shape = ParticleShape.Sphere;
        return burst;
    }
}
