/*
 * Supplies the GLSL source of the vertex and fragment stages as two strings, with the array limits
 * the C# side must respect. RaylibRenderer compiles the pair into one program, looks up its
 * uniforms by name and fills them per view and per mesh. The vertex stage hands over position,
 * normal, texture coordinate and colour in the space that matModel leads to, and the fragment
 * stage does the lighting there. A uniform renamed here must be renamed in the renderer's lookups
 * too.
 */
namespace Rutfury.Engine.Raylib;

/// <summary>
/// The lit shader (GLSL 330): a sun with soft ball shadows from nearby casters, hemisphere ambient, up to eight point and spot
/// lights, a small highlight, emission and exponential fog. Positions and directions arrive in OpenGL space.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// Must equal the literal 8 in the three light arrays of Fragment. The renderer sizes its own
    /// arrays and caps lightCount with it, so raising it alone would let the shader loop run past
    /// its arrays.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// Tied in the same way to the literal 16 of the casters array in Fragment.
    /// </summary>
    public const int MaxCasters = 16;

    /// <summary>
    /// Texture coordinates are scaled by uvTransform.xy, then shifted by zw: scale 2 and offset 0.5
    /// turn 0.25 into 1.0. The normal goes in with w = 0, so no translation can bend it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// An unlit surface (surface.y below 0.5) returns before lighting and fog. In sunShadow a ball
    /// shades only points it lies sunward of, and its edge widens with distance: radius 1 at t = 5
    /// gives soft 0.55, so the shade fades between 0.45 and 1.55 from the axis. Local lights reach
    /// zero at their range: range 10 at distance 5 gives x = 0.75 and att = 0.5625 / 2, about 0.28.
    /// A lightSpot.w of -2 marks a point light and skips the cone.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 fog;
        uniform vec3 emission;
        uniform vec2 surface;
        uniform int lightCount;
        uniform vec4 lightPosRange[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightSpot[8];
        uniform int casterCount;
        uniform int selfCaster;
        uniform vec4 casters[16];
        out vec4 finalColor;

        float sunShadow(vec3 p)
        {
            vec3 toSun = -sunDir;
            float shade = 0.0;
            for (int i = 0; i < casterCount; i++)
            {
                if (i == selfCaster) continue;
                vec3 c = casters[i].xyz;
                float r = casters[i].w;
                float t = dot(c - p, toSun);
                if (t <= 0.0) continue;
                float d = length(c - p - toSun * t);
                float soft = r * 0.35 + t * 0.04;
                shade = max(shade, 1.0 - smoothstep(r - soft, r + soft, d));
            }
            return shade * 0.85;
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (surface.y < 0.5)
            {
                finalColor = vec4(albedo.rgb + emission, albedo.a);
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            float lit = ndl > 0.0 ? 1.0 - sunShadow(fragPosition) : 1.0;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 diffuse = ambient + sunColor * ndl * lit;
            float gloss = surface.x;
            vec3 h = normalize(l + v);
            vec3 specular = sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * 0.6 * lit * step(0.0, ndl);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosRange[i].xyz - fragPosition;
                float dist = length(toLight);
                vec3 ld = toLight / max(dist, 1e-4);
                float x = clamp(1.0 - pow(dist / lightPosRange[i].w, 2.0), 0.0, 1.0);
                float att = x * x / (1.0 + dist * 0.2);
                if (lightSpot[i].w > -1.5)
                {
                    float cosAngle = dot(-ld, normalize(lightSpot[i].xyz));
                    att *= smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.25), cosAngle);
                }
                float nl = max(dot(n, ld), 0.0);
                diffuse += lightColor[i].rgb * nl * att;
                specular += lightColor[i].rgb * pow(max(dot(n, normalize(ld + v)), 0.0), mix(8.0, 96.0, gloss)) * gloss * att * 0.5;
            }
            vec3 color = albedo.rgb * diffuse + specular + emission;
            if (fog.w > 0.0)
            {
                float f = 1.0 - exp(-fog.w * length(viewPos - fragPosition));
                color = mix(color, fog.rgb, clamp(f, 0.0, 1.0));
            }
            finalColor = vec4(color, albedo.a);
        }
        """;
}
