/*
 * Holds two shader pairs as constant strings, to be compiled by the code that uses them. The depth
 * pair renders the scene from the light so that its depth buffer becomes the shadow map. The lit
 * pair then projects each vertex with lightVP into fragLight, which the fragment stage compares
 * with that map, so both passes must use the same light matrix. The map is read through a
 * sampler2DShadow, so its texture needs the comparison mode that DepthCompare.TrySet sets.
 */
namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// GLSL 330 of the 3D view: the sun with its shadow map, light from the sky and the ground on the
/// sides the sun misses, moving waves on water, distance fog into the horizon and the colour grade.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Must equal the literal 4 that sizes lightDir and lightColor in Fragment; a lightCount above
    /// it would index past those arrays.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>Texture unit of the shadow map, clear of the ones materials use.</summary>
    public const int ShadowSlot = 10;

    /// <summary>
    /// Waves are computed from world position, so adjoining meshes meet without a step, and before
    /// any output is written, so fog, shadow lookup and screen position agree. The height's slope
    /// gives the normal, replacing the mesh's own, which suits only surfaces facing up. With waves
    /// 0.1, the surface moves at most 0.2 up or down.
    /// </summary>
    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float waves;
        uniform float time;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(matNormal) * vertexNormal;
            if (waves > 0.0)
            {
                // Two crossing swells; the normal follows their slope so the light moves on them.
                float a = world.x * 0.55 + time * 1.3;
                float b = world.z * 0.71 - time * 1.7;
                world.y += waves * (sin(a) + sin(b));
                normal = vec3(-waves * 0.55 * cos(a), 1.0, -waves * 0.71 * cos(b));
            }

            fragWorld = world.xyz;
            fragNormal = normal;
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            fragLight = lightVP * world;
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// Light 0 must be the sun, and each lightDir a unit vector pointing away from its light.
    /// Points outside the shadow map count as lit, and shadows fade over its outer twelfth: 0.04
    /// from the edge, a full shadow still lets 0.52 through. The bias grows from 0.0006 facing the
    /// sun to 0.0031 edge-on, against self-shadowing. Fog is squared: with a range of 20 to 100,
    /// distance 60 gives 0.25. Grading follows fog, so fogColor must arrive ungraded.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        uniform int lightCount;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform float unlit;
        uniform float tiling;
        uniform int shadows;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int grade;
        out vec4 finalColor;

        """ + ColorGrading.Glsl +
        """

        // How much of the sun reaches this point: one read of the map compares and filters the four
        // nearest texels, a soft edge a texel wide for the price of one read.
        float sunVisible(float facing)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                return 1.0;
            }

            float bias = 0.0006 + 0.0025 * (1.0 - facing);
            float lit = texture(shadowMap, vec3(p.xy, p.z - bias));

            // Fade out at the edge of the mapped square, so its border never shows as a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
            return mix(1.0, lit, fade);
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord * tiling) * colDiffuse * fragColor;
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                light = mix(groundLight, skyLight, n.y * 0.5 + 0.5);

                // The sun (the first light) is the one that casts: its map is read once, outside the
                // loop, rather than behind a test inside it.
                float sunFacing = max(dot(n, -lightDir[0]), 0.0);
                float sun = shadows == 1 ? sunVisible(sunFacing) : 1.0;
                for (int i = 0; i < lightCount; i++)
                {
                    float facing = max(dot(n, -lightDir[i]), 0.0);
                    light += lightColor[i] * facing * (i == 0 ? sun : 1.0);
                }
            }

            vec3 c = base.rgb * light;
            float d = length(fragWorld - viewPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            c = mix(c, fogColor, f * f);
            if (grade == 1)
            {
                c = gradeColor(c);
            }

            finalColor = vec4(c, base.a);
        }
        """;

    /// <summary>The shadow pass: positions only; the depth buffer is the result.</summary>
    public const string DepthVertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The white is only a placeholder output; gl_FragDepth is left unwritten, so the rasterised
    /// depth is what gets stored.
    /// </summary>
    public const string DepthFragment =
        """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
