using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// The one shader the scene's meshes are drawn with (GLSL 330): a directional light over an ambient term
/// that is a little brighter on faces turned up than on faces turned down, so the sides of a block never melt
/// into each other; emission on top; then linear fog by distance from the camera. Unlit materials skip the
/// light. Uniforms are only sent when they change.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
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
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                float sun = max(dot(n, -lightDirection), 0.0);
                vec3 ambient = ambientColor * (0.8 + 0.35 * n.y);
                color = base.rgb * (ambient + lightColor * sun);
            }
            color += emissionColor;
            if (fogRange.z > 0.5)
            {
                float distance = length(fragPosition - viewPosition);
                float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _view;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _unlit;
    private Vector3 _sentEmission = new(-1f);
    private float _sentUnlit = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsReady = Raylib.IsShaderValid(Shader);
        if (!IsReady) Log.Error("[LitShader] the scene shader did not compile; meshes are drawn with Raylib's plain shader");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(Shader, "emissionColor");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Material = Raylib.LoadMaterialDefault();
        var material = Material;
        if (IsReady) material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    public bool IsReady { get; }

    /// <summary>The material every mesh is drawn with; its diffuse colour and texture are set per draw.</summary>
    public Material Material { get; }

    /// <summary>Light, ambient, fog and camera position for this frame, all in Raylib's space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Set(_lightDirection, lightDirection);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_view, viewPosition);
        Set(_fogColor, fogColor);
        Set(_fogRange, new Vector3(fogStart, fogEnd, fog ? 1f : 0f));
    }

    public void SetSurface(Vector3 emission, bool unlit)
    {
        if (emission != _sentEmission)
        {
            _sentEmission = emission;
            Set(_emission, emission);
        }
        var flag = unlit ? 1f : 0f;
        if (flag != _sentUnlit)
        {
            _sentUnlit = flag;
            Raylib.SetShaderValue(Shader, _unlit, &flag, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Diffuse colour and texture of the next draw.</summary>
    public void SetDiffuse(Raylib_cs.Color color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        Material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    /// <summary>Raylib's white texture, for surfaces without a picture.</summary>
    public static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        // Hand Raylib back its own shader and texture first: the textures belong to the texture cache and the
        // shader is unloaded here, once.
        SetDiffuse(new Raylib_cs.Color(255, 255, 255, 255), WhiteTexture);
        var material = Material;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        if (IsReady) Raylib.UnloadShader(Shader);
    }
}
