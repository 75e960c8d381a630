/*
 * Supplies the GLSL text that is compiled into the surface, outline and sky programs. The two
 * world vertex stages turn per-instance rows into a world position and pass it on, since their
 * fragment stages measure the distance to viewPos from it for fog. The lit fragment stage has
 * optional parts behind TEXTURED and CUTOUT, which Variant switches on by editing the text before
 * compilation. Uniforms are found by name and attributes by the literal locations in the text, so
 * renaming a uniform or moving a slot must be matched in the C# code that feeds them.
 */
namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>
/// The game's GLSL 330 programs: the lit surface (also unlit; a cut-out variant that may discard), the
/// outline hull, and the gradient sky. The world programs draw instanced: each instance brings its own
/// model rows, normal rows and tint (see <see cref="InstanceBuffer"/> for the layout).
/// </summary>
internal static class ShaderSources
{
    /// <summary>Attribute slots: the mesh's own, then the seven per-instance vectors.</summary>
    public const int PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3, FirstInstanceSlot = 4, InstanceSlots = 7;

    /// <summary>
    /// Each dot product with a model row yields one world coordinate; because p.w is 1, the row's
    /// fourth component is the translation. With modelRow0 = (2, 0, 0, 5) and a vertex at x = 3,
    /// world x is 2 * 3 + 5 = 11. Normals use just the xyz of their rows, so they are not
    /// translated, and normalRow0.w stays free for the outline width. The result is normalised
    /// because scaled rows change its length. Locations 4 to 10 are the seven slots counted from
    /// FirstInstanceSlot.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 modelRow0;
        layout(location = 5) in vec4 modelRow1;
        layout(location = 6) in vec4 modelRow2;
        layout(location = 7) in vec4 normalRow0;
        layout(location = 8) in vec4 normalRow1;
        layout(location = 9) in vec4 normalRow2;
        layout(location = 10) in vec4 tint;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            fragPosition = vec3(dot(modelRow0, p), dot(modelRow1, p), dot(modelRow2, p));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
            fragNormal = normalize(vec3(dot(normalRow0.xyz, vertexNormal), dot(normalRow1.xyz, vertexNormal), dot(normalRow2.xyz, vertexNormal)));
            gl_Position = viewProjection * vec4(fragPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit surface. <see cref="Variant"/> turns on the texture (untextured materials sample the white
    /// texture, so skipping it is exact) and the alpha test (without it nothing discards, so the depth test
    /// can run before the shading).
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform vec4 texTransform;
        uniform vec4 emission;
        uniform float unlit;
        uniform float cutoff;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < cutoff) discard;
        #endif
            vec3 n = normalize(fragNormal);
            // Half-Lambert keeps the shadow side readable from the high game camera.
            float ndl = dot(n, -lightDir) * 0.5 + 0.5;
            ndl = ndl * ndl;
            vec3 v = normalize(viewPos - fragPosition);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * 0.15;
            vec3 lit = base.rgb * (ambient + lightColor * ndl) + rim * lightColor;
            vec3 rgb = mix(lit, base.rgb, unlit) + emission.rgb;
            if (fogRange.z > 0.5)
            {
                float d = length(viewPos - fragPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Inserts the defines straight after the version line, because GLSL requires #version to come
    /// before everything else except comments and blank space. With textured true and cutout false
    /// the text starts "#version 330\n#define TEXTURED\n"; with both false it comes back unchanged.
    /// The match includes a bare "\n", so this source must keep LF line endings: with CRLF nothing
    /// would match and the defines would be dropped without an error.
    /// </summary>
    public static string Variant(string fragment, bool textured, bool cutout) =>
        fragment.Replace("#version 330\n", "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (cutout ? "#define CUTOUT\n" : ""));

    /// <summary>The inverted hull: pushed out along the normals in object space by the instance's width (normalRow0.w).</summary>
    public const string OutlineVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 modelRow0;
        layout(location = 5) in vec4 modelRow1;
        layout(location = 6) in vec4 modelRow2;
        layout(location = 7) in vec4 normalRow0;
        layout(location = 10) in vec4 tint;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            vec4 p = vec4(vertexPosition + vertexNormal * normalRow0.w, 1.0);
            fragPosition = vec3(dot(modelRow0, p), dot(modelRow1, p), dot(modelRow2, p));
            fragColor = vertexColor * tint;
            gl_Position = viewProjection * vec4(fragPosition, 1.0);
        }
        """;

    /// <summary>Flat outline colour, fogged like the surfaces.</summary>
    public const string OutlineFragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 rgb = fragColor.rgb;
            if (fogRange.z > 0.5)
            {
                float d = length(viewPos - fragPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, fragColor.a);
        }
        """;

    /// <summary>
    /// Setting z to w makes the depth exactly 1.0 after the perspective divide, while x and y stay
    /// where the projection put them. The depth test must therefore accept a value equal to a
    /// buffer cleared to 1.0; a strict "less" comparison would reject the sky everywhere.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            // On the far plane: drawn after the opaque world, it fills only the pixels left uncovered.
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w;
        }
        """;

    /// <summary>
    /// Pixel coordinates are mapped to -1..1, so at a width of 1920 the position 960 gives 0 and
    /// the middle of the screen looks along camForward. For the sky to line up with the world,
    /// resolution must be the size of the drawn target in pixels, and lens the tangents of half the
    /// horizontal and vertical fields of view. The blend is pure horizon colour up to dir.y =
    /// -0.05, pure sky from 0.65, and half of each at 0.3. Alpha is written as 1 whatever the two
    /// colours hold.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 lens;
        uniform vec4 skyColor;
        uniform vec4 horizonColor;
        out vec4 finalColor;
        void main()
        {
            // The direction through this pixel in world space; its height picks the colour.
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * lens.x + camUp * ndc.y * lens.y);
            float t = smoothstep(-0.05, 0.65, dir.y);
            finalColor = vec4(mix(horizonColor.rgb, skyColor.rgb, t), 1.0);
        }
        """;
}
