/*
 * Compiles one GLSL program and sets its uniforms for the painters. The constructor loads the
 * sources and looks up the custom uniforms by name; SetLight then fills the values shared by a
 * pass and SetSurface those of one item. Values stay in the program until set again, so both must
 * be called before the mesh draw that relies on them.
 */
using System.Numerics;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// The world's one shader (GLSL 330): colour x texture, then either unlit or lit by one
/// directional light plus ambient, with a soft wrap so shaded sides stay bright and toy-like.
/// A dissolve amount above 0 cuts the surface away by a fixed 3D noise (0 all shown, 1 none).
/// </summary>
internal sealed class WorldShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are names Raylib binds by itself, so
    /// renaming one cuts it off from its data. fragPosition is in world space with z already
    /// mirrored by the model matrix.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Facing 1 gives diffuse 1, side-on 0 gives 0.2, and -0.25 or less gives 0. With lit at 0 the
    /// mix yields 1 and the base colour passes unchanged. Dissolve noise is sampled at the world
    /// position, so the holes stay put while an item moves. Back faces flip their normal, so either
    /// side of a double-sided item is lit by the way it faces.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform float dissolve;
        uniform vec4 textureScaleOffset;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            vec2 uv = fragTexCoord * textureScaleOffset.xy + textureScaleOffset.zw;
            vec4 base = texture(texture0, uv) * colDiffuse;
            if (dissolve > 0.0 && noise(fragPosition * 7.0) < dissolve) discard;
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            float facing = dot(normal, -lightDirection);
            float diffuse = clamp(facing * 0.8 + 0.2, 0.0, 1.0);
            vec3 shade = ambientColor + lightColor * diffuse;
            finalColor = vec4(base.rgb * mix(vec3(1.0), shade, lit), base.a);
        }
        """;

    /// <summary>
    /// A location is -1 when the compiled program has no such active uniform; setting it then has
    /// no effect, so a misspelt name raises no error.
    /// </summary>
    private readonly int lightDirectionAt;
    private readonly int lightColorAt;
    private readonly int ambientAt;
    private readonly int litAt;
    private readonly int dissolveAt;
    private readonly int scaleOffsetAt;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        lightDirectionAt = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorAt = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientAt = Raylib.GetShaderLocation(Shader, "ambientColor");
        litAt = Raylib.GetShaderLocation(Shader, "lit");
        dissolveAt = Raylib.GetShaderLocation(Shader, "dissolve");
        scaleOffsetAt = Raylib.GetShaderLocation(Shader, "textureScaleOffset");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>The light for a pass, its direction already in Raylib's space.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, lightDirectionAt, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorAt, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientAt, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// lit is sent as a float because the shader uses it as a blend weight. textureScaleOffset
    /// holds the scale in X, Y and the offset in Z, W: with (1, -1, 0, 1), v 0.25 becomes -0.25 + 1
    /// = 0.75, a vertical flip.
    /// </summary>
    public void SetSurface(bool lit, float dissolve, Vector4 textureScaleOffset)
    {
        Raylib.SetShaderValue(Shader, litAt, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, dissolveAt, dissolve, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, scaleOffsetAt, textureScaleOffset, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Materials hold this same program without owning it, so nothing may be drawn with them
    /// afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
