using System.Globalization;
using System.Numerics;
using System.Text;
using Stagefall.Engine.Core;
using Stagefall.Engine.Rendering;
using Stagefall.Engine.UI;
using Stagefall.Game;
using Stagefall.Game.Content;

namespace Stagefall.App;

/// <summary>
/// Writes, for every frame the window shows, where the avatar's bones were drawn: each bone's world
/// position projected to window pixels, the root, whether the figure's renderers draw, and the part of
/// the window where the fighter should stand (above the banner strip, the bottom bar and the joystick's
/// ring). One JSON object a line, for a test or a person to read after a run.
/// </summary>
/// <remarks>
/// Lines of two kinds, in window pixels from the top-left corner, depths in metres ahead of the camera:
/// - {"avatar": name, "bones": [names], "reach": [metres]} when an avatar first shows: a bone's reach is
///   the length of its chain from the root in the character's rest pose, the farthest any rotation of its
///   joints can carry it from the root.
/// - {"f": frame, "t": seconds, "w", "h", "screens": [...], "alive", "lose", "win", "ragdoll",
///   "renderers": [drawn, all], "focal": pixels a metre makes one metre ahead, "root": [x, y, depth],
///   "bones": [[x, y, depth], ...], "safe": [left, top, right, bottom], "banner": [...], "bar": [...] or null,
///   "revive": the continue offer's life button [left, top, right, bottom] while it shows, else null,
///   "ring": [x, y, radius, alpha] or null}. Frames without an avatar or camera carry no bones.
/// </remarks>
internal sealed class AvatarTrace : IDisposable
{
    /// <summary>The traced points: the animated bones and the weapon's tip.</summary>
    static readonly string[] Bones = [.. HumanoidBones.All, HumanoidBones.WeaponTip];
    /// <summary>The strip at the canvas's foot the screens keep free for the banner advertisement, in canvas units.</summary>
    const float BannerSpace = 130f;
    static readonly string[] ScreenNames = ["HomeUI", "GameUI", "SaveMeUI", "LoseUI", "WinUI", "ShopUI", "UpgradeUI"];

    readonly StreamWriter _out;
    readonly StringBuilder _line = new(2048);
    PlayObjectTemp? _traced;
    long _frame;

    AvatarTrace(StreamWriter output) => _out = output;

    /// <summary>Opens the trace file; a file that cannot be written is logged and the game runs without the trace.</summary>
    public static AvatarTrace? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var output = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = false };
            Log.Info($"Avatar trace: writing {path}");
            return new AvatarTrace(output);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Avatar trace: {path} cannot be written ({e.Message}); the game runs without the trace.");
            return null;
        }
    }

    /// <summary>One frame's line; called after the world is drawn.</summary>
    public void WriteFrame()
    {
        try { Write(); }
        catch (Exception e) { Log.Exception(e, "Avatar trace"); }
    }

    void Write()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return;
        var input = runtime.Input;
        float w = Math.Max(1, input.ScreenWidth), h = Math.Max(1, input.ScreenHeight);
        var avatar = Player.Instance?.myPlayObjectTemp;
        if (!avatar.Alive()) avatar = null;
        if (avatar is not null && avatar != _traced) WriteAvatar(avatar);
        _traced = avatar;

        var b = _line.Clear();
        b.Append("{\"f\":").Append(_frame++).Append(",\"t\":").Append(F((float)runtime.Time.UnscaledTime))
            .Append(",\"w\":").Append(F(w)).Append(",\"h\":").Append(F(h));
        AppendScreens(b);
        var camera = Camera.Main;
        if (avatar is not null && camera is not null)
        {
            var player = Player.Instance!;
            b.Append(",\"alive\":").Append(avatar.isAlive ? "true" : "false")
                .Append(",\"lose\":").Append(player.IsPlayerLose ? "true" : "false")
                .Append(",\"win\":").Append(player.IsPlayerWin ? "true" : "false")
                .Append(",\"ragdoll\":").Append(avatar.myRagdoll.Alive() && avatar.myRagdoll!.IsOn ? "true" : "false");
            int drawn = 0, all = 0;
            foreach (var r in avatar.GetComponentsInChildren<Renderer>(true))
            {
                all++;
                if (r.Enabled && r.GameObject.ActiveInHierarchy) drawn++;
            }
            b.Append(",\"renderers\":[").Append(drawn).Append(',').Append(all).Append(']');
            float focal = camera.PixelHeight * 0.5f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
            b.Append(",\"focal\":").Append(F(focal));
            b.Append(",\"root\":");
            AppendPoint(b, camera, avatar.Transform.Position, h);
            b.Append(",\"bones\":[");
            for (int i = 0; i < Bones.Length; i++)
            {
                if (i > 0) b.Append(',');
                var bone = avatar.Transform.Find(Bones[i]);
                if (bone is null) b.Append("null");
                else AppendPoint(b, camera, bone.Position, h);
            }
            b.Append(']');
        }
        AppendRegions(b, w, h);
        b.Append('}');
        _out.WriteLine(b);
        // Flushed every frame: a test reads the trace while the game runs.
        _out.Flush();
    }

    void WriteAvatar(PlayObjectTemp avatar)
    {
        // The rest pose is the character's template, which no clip or physics step ever touches.
        var rest = avatar.myPlayObjectData?.playObjectTempPrefab?.Transform ?? avatar.Transform;
        var b = _line.Clear();
        b.Append("{\"avatar\":\"").Append(avatar.Name.Replace("\"", "'")).Append("\",\"bones\":[");
        for (int i = 0; i < Bones.Length; i++) b.Append(i > 0 ? "," : "").Append('"').Append(Bones[i][(Bones[i].LastIndexOf('/') + 1)..]).Append('"');
        b.Append("],\"reach\":[");
        for (int i = 0; i < Bones.Length; i++) b.Append(i > 0 ? "," : "").Append(F(ChainLength(rest, rest.Find(Bones[i]))));
        b.Append("]}");
        _out.WriteLine(b);
    }

    /// <summary>The sum of the links from the root down to the bone, in world units of the rest pose.</summary>
    static float ChainLength(Transform root, Transform? bone)
    {
        if (bone is null) return 0f;
        float length = 0f;
        for (var t = bone; t is not null && t != root && t.Parent is not null; t = t.Parent)
            length += Vector3.Distance(t.Position, t.Parent.Position);
        return length;
    }

    static void AppendScreens(StringBuilder b)
    {
        b.Append(",\"screens\":[");
        var ui = UIManager.Instance;
        bool first = true;
        if (ui.Alive())
        {
            foreach (var name in ScreenNames)
            {
                var screen = name switch
                {
                    "HomeUI" => ui!.HomeUI, "GameUI" => ui!.GameUI, "SaveMeUI" => ui!.SaveMeUI, "LoseUI" => ui!.LoseUI,
                    "WinUI" => ui!.WinUI, "ShopUI" => ui!.ShopUI, _ => ui!.UpgradeUI,
                };
                if (screen is null || !screen.Alive() || !screen.ActiveInHierarchy) continue;
                b.Append(first ? "" : ",").Append('"').Append(name).Append('"');
                first = false;
            }
        }
        b.Append(']');
    }

    /// <summary>The window minus the banner strip at the canvas's foot, the bottom bar while it shows, and the joystick's ring.</summary>
    static void AppendRegions(StringBuilder b, float w, float h)
    {
        var ui = UIManager.Instance;
        var canvas = ui.Alive() ? ui!.GetComponentInParent<Canvas>() ?? ui.GetComponent<Canvas>() : null;
        Rect canvasRect = canvas is not null ? canvas.RectTransform.GetScreenRect() : new Rect(0, 0, w, h);
        float scale = canvas?.ScaleFactor ?? w / 1080f;
        float bannerTop = canvasRect.Y + BannerSpace * scale;
        b.Append(",\"banner\":");
        AppendRect(b, new Rect(canvasRect.X, canvasRect.Y, canvasRect.Width, bannerTop - canvasRect.Y), h);

        float safeBottom = bannerTop;
        b.Append(",\"bar\":");
        var bar = ui.Alive() ? ui!.BottomBar : null;
        if (bar.Alive() && bar!.ActiveInHierarchy && bar.GetComponent<RectTransform>() is { } barRect)
        {
            var r = barRect.GetScreenRect();
            AppendRect(b, r, h);
            safeBottom = MathF.Max(safeBottom, r.Y + r.Height);
        }
        else b.Append("null");
        b.Append(",\"safe\":");
        AppendRect(b, new Rect(canvasRect.X, safeBottom, canvasRect.Width, canvasRect.Y + canvasRect.Height - safeBottom), h);

        // The continue offer's life button, so a scripted player can take the revive wherever the layout puts it.
        b.Append(",\"revive\":");
        var lifeButton = ui.Alive() && ui!.SaveMeUI.Alive() && ui.SaveMeUI!.ActiveInHierarchy ? ui.saveMe_lifeBtn : null;
        if (lifeButton.Alive() && lifeButton!.GetComponent<RectTransform>() is { } buttonRect) AppendRect(b, buttonRect.GetScreenRect(), h);
        else b.Append("null");

        b.Append(",\"ring\":");
        var joystick = Player.Instance?.joystickController;
        var ring = joystick.Alive() ? joystick!.joystickBackground_Rect : null;
        var image = joystick.Alive() ? joystick!.joystickBackground : null;
        if (ring.Alive() && ring!.GameObject.ActiveInHierarchy && image.Alive())
        {
            var r = ring.GetScreenRect();
            b.Append('[').Append(F(r.Center.X)).Append(',').Append(F(h - r.Center.Y)).Append(',')
                .Append(F(MathF.Max(r.Width, r.Height) / 2f)).Append(',').Append(F(image!.Color.A)).Append(']');
        }
        else b.Append("null");
    }

    static void AppendPoint(StringBuilder b, Camera camera, Vector3 world, float h)
    {
        var p = camera.WorldToScreenPoint(world);
        b.Append('[').Append(F(p.X)).Append(',').Append(F(h - p.Y)).Append(',').Append(F(p.Z)).Append(']');
    }

    // Rects come bottom-up from the interface; the trace counts from the top.
    static void AppendRect(StringBuilder b, Rect r, float h) =>
        b.Append('[').Append(F(r.X)).Append(',').Append(F(h - (r.Y + r.Height))).Append(',').Append(F(r.X + r.Width)).Append(',').Append(F(h - r.Y)).Append(']');

    static string F(float v) => float.IsFinite(v) ? MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture) : "null";

    public void Dispose()
    {
        _out.Flush();
        _out.Dispose();
    }
}
