namespace Stagefall.Engine.Raylib.Rendering;

/// <summary>The game's GLSL 330 programs: the lit surface (also unlit, cut-out and outline) and the gradient sky.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float outlineWidth;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            // The outline pass pushes the hull out along the normals in object space.
            vec3 p = vertexPosition + vertexNormal * outlineWidth;
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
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
            vec4 base = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw) * colDiffuse * fragColor;
            if (base.a < cutoff) discard;
            vec3 n = normalize(fragNormal);
            // Half-Lambert keeps the shadow side readable from the high game camera.
            float ndl = dot(n, -lightDir) * 0.5 + 0.5;
            ndl = ndl * ndl;
            vec3 v = normalize(viewPos - fragPosition);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.15;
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

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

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
