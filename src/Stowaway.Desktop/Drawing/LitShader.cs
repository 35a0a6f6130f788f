using System.Numerics;
using Raylib_cs;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Our surface shader: ambient plus diffuse from the directional light, a soft rim toward the
/// viewer's silhouette edges, an emission term and an unlit switch for cones and screens.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // One draw per mesh takes its model matrix as a uniform; an instanced draw takes one per instance.
    // Normals use M * S^-2 (S from the column lengths), exact for rotate-and-scale matrices and far
    // cheaper per vertex than inverting the matrix on a software renderer.
    private const string Vertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
void main() {
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    mat3 m = mat3(matModel);
    fragNormal = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    private const string InstancedVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;
uniform mat4 mvp;
out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
void main() {
    fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
    mat3 m = mat3(instanceTransform);
    fragNormal = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
    fragColor = vertexColor;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}";

    private const string FragmentHead = @"#version 330
in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 emission;
uniform float unlit;
out vec4 finalColor;
";

    // Only surfaces that may thin carry this: a shader that can discard loses the renderer's early
    // depth test, so every hidden pixel behind it would be shaded in full.
    private const string Thinning = @"
// Circles on screen (x, y, radius in pixels, camera distance) around characters that walls must not hide.
uniform vec4 cuts[8];
uniform int cutCount;
const float bayer[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
void thin() {
    // Above the floor and nearer the camera than a marked character, inside its circle, surfaces thin
    // to a screen-door pattern that fades out toward the rim: no sorting, no blending, no extra pass.
    if (fragPosition.y > 0.2 && cutCount > 0) {
        float nearest = length(viewPosition - fragPosition);
        float thin = 0.0;
        for (int i = 0; i < cutCount; i++) {
            vec4 c = cuts[i];
            if (nearest >= c.w) continue;
            float d = length(gl_FragCoord.xy - c.xy);
            thin = max(thin, 1.0 - smoothstep(c.z * 0.6, c.z, d));
        }
        ivec2 cell = ivec2(mod(gl_FragCoord.xy, 4.0));
        if (thin * 0.85 * 16.0 > bayer[cell.x + cell.y * 4] + 0.5) discard;
    }
}
";

    private const string NoThinning = @"
void thin() {}
";

    private const string FragmentBody = @"
void main() {
    thin();
    vec4 base = colDiffuse * fragColor;
    // Unlit surfaces show exactly their colour; emission is a lit surface's own glow.
    if (unlit > 0.5) { finalColor = base; return; }
    vec3 n = normalize(fragNormal);
    // The direction arrives normalised, and the rim's cube is two multiplies where pow is a log and an exp per pixel.
    vec3 toLight = -lightDirection;
    float diffuse = max(dot(n, toLight), 0.0);
    // Wrap the terminator a little so rounded bodies read soft, toy-like.
    diffuse = diffuse * 0.8 + 0.2 * max(dot(n, toLight) * 0.5 + 0.5, 0.0);
    vec3 toView = normalize(viewPosition - fragPosition);
    float edge = 1.0 - max(dot(n, toView), 0.0);
    float rim = edge * edge * edge * 0.35;
    vec3 lit = base.rgb * (ambientColor + lightColor * diffuse) + rim * (ambientColor + lightColor) * 0.5 + emission;
    finalColor = vec4(lit, base.a);
}";

    /// <summary>How many see-through circles one frame can carry.</summary>
    public const int MaxCuts = 8;

    private readonly int _lightDirection, _lightColor, _ambientColor, _viewPosition, _emission, _unlit, _cuts, _cutCount;

    /// <param name="instanced">Takes its model matrices per instance.</param>
    /// <param name="seeThrough">Thins inside the frame's see-through circles (<see cref="SetCuts"/>).</param>
    public LitShader(bool instanced, bool seeThrough)
    {
        SeeThrough = seeThrough;
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, FragmentHead + (seeThrough ? Thinning : NoThinning) + FragmentBody);
        // raylib feeds instance matrices through the model-matrix slot as a vertex attribute.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
            : Raylib.GetShaderLocation(Shader, "matModel");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        if (seeThrough)
        {
            _cuts = Raylib.GetShaderLocation(Shader, "cuts");
            _cutCount = Raylib.GetShaderLocation(Shader, "cutCount");
        }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool SeeThrough { get; }

    public Material Material;

    /// <summary>Whether the GPU compiled it (false falls back to raylib's default shader).</summary>
    public bool IsReady => Raylib.IsShaderValid(Shader);

    /// <summary>The light's state for the frame; <paramref name="lightDirection"/> must be of unit length.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The frame's see-through circles: <paramref name="count"/> entries of (x, y, radius, distance), x and y in GL window pixels.</summary>
    public void SetCuts(Vector4[] cuts, int count)
    {
        if (!SeeThrough) return;
        if (count > 0) Raylib.SetShaderValueV(Shader, _cuts, cuts, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValue(Shader, _cutCount, count, ShaderUniformDataType.Int);
    }

    /// <summary>The next draws' surface.</summary>
    public void SetSurface(Color color, Vector3 emission, bool unlit)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}
