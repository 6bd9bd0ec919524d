using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// The shader the scene's meshes are drawn with (GLSL 330): a directional light over an ambient term that is a
/// little brighter on faces turned up than on faces turned down, so the sides of a block never melt into each other;
/// emission on top; then linear fog by distance from the camera. Unlit materials skip the light. Light and fog are
/// worked out per vertex: the game's faces are flat, so the light is the same at every corner of a face, and the fog
/// changes slowly across the few metres of a face. It comes in two programs: one that reads a texture, and one for
/// the untextured meshes that make up nearly all of a scene, whose pixels only take the colour the corners handed
/// down. Uniforms are only sent when they change.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Everything but the texture is worked out per vertex: the light (the same at every corner of a flat face), the
    // emission and the fog, folded into a tint and an offset, so the pixel work is one multiply and one add.
    private const string Lighting = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissionColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float unlit;
        // The surface's colour is base * tint.rgb + offset, its alpha base * tint.a.
        void light(vec3 vertexPosition, vec3 vertexNormal, vec4 vertexColor, out vec4 tint, out vec3 offset)
        {
            vec3 light = vec3(1.0);
            if (unlit < 0.5)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                float sun = max(dot(n, -lightDirection), 0.0);
                light = ambientColor * (0.8 + 0.35 * n.y) + lightColor * sun;
            }
            float fog = 0.0;
            if (fogRange.z > 0.5)
            {
                float distance = length(vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition);
                fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            }
            vec4 color = colDiffuse * vertexColor;
            tint = vec4(color.rgb * light * (1.0 - fog), color.a);
            offset = emissionColor * (1.0 - fog) + fogColor * fog;
        }
        """;

    private const string TexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragOffset;
        """ + Lighting + """
        void main()
        {
            fragTexCoord = vertexTexCoord;
            light(vertexPosition, vertexNormal, vertexColor, fragTint, fragOffset);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragOffset;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord);
            finalColor = vec4(base.rgb * fragTint.rgb + fragOffset, base.a * fragTint.a);
        }
        """;

    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            vec4 tint;
            vec3 offset;
            light(vertexPosition, vertexNormal, vertexColor, tint, offset);
            fragColor = vec4(tint.rgb + offset, tint.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Program _textured;
    private readonly Program _plain;

    /// <summary>One compiled program with the locations of its uniforms and what was last sent to them.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly bool IsReady;
        public readonly Material Material;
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

        public Program(string vertex, string fragment, string name)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            IsReady = Raylib.IsShaderValid(Shader);
            if (!IsReady) Log.Error($"[LitShader] the {name} scene shader did not compile; meshes are drawn with Raylib's plain shader");
            _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _emission = Raylib.GetShaderLocation(Shader, "emissionColor");
            _view = Raylib.GetShaderLocation(Shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            _unlit = Raylib.GetShaderLocation(Shader, "unlit");
            var material = Raylib.LoadMaterialDefault();
            if (IsReady) material.Shader = Shader;
            Material = material;
        }

        public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector3 fogRange)
        {
            Set(_lightDirection, lightDirection);
            Set(_lightColor, lightColor);
            Set(_ambient, ambient);
            Set(_view, viewPosition);
            Set(_fogColor, fogColor);
            Set(_fogRange, fogRange);
        }

        public void SetSurface(Vector3 emission, float unlit)
        {
            if (emission != _sentEmission)
            {
                _sentEmission = emission;
                Set(_emission, emission);
            }
            if (unlit != _sentUnlit)
            {
                _sentUnlit = unlit;
                Raylib.SetShaderValue(Shader, _unlit, &unlit, ShaderUniformDataType.Float);
            }
        }

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

        public void Dispose()
        {
            // Hand Raylib back its own shader and texture first: the textures belong to the texture cache and the
            // shader is unloaded here, once.
            var material = Material;
            material.Maps[(int)MaterialMapIndex.Diffuse].Texture = WhiteTexture;
            material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadMaterial(material);
            if (IsReady) Raylib.UnloadShader(Shader);
        }
    }

    public LitShader()
    {
        _textured = new Program(TexturedVertex, TexturedFragment, "textured");
        _plain = new Program(PlainVertex, PlainFragment, "untextured");
    }

    public bool IsReady => _textured.IsReady && _plain.IsReady;

    /// <summary>Light, ambient, fog and camera position for this frame, all in Raylib's space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        var range = new Vector3(fogStart, fogEnd, fog ? 1f : 0f);
        _textured.SetFrame(lightDirection, lightColor, ambient, viewPosition, fogColor, range);
        _plain.SetFrame(lightDirection, lightColor, ambient, viewPosition, fogColor, range);
    }

    /// <summary>
    /// The material for the next draw, with its colour, texture (none for an untextured surface), emission and
    /// whether it takes the light.
    /// </summary>
    public Material Surface(Raylib_cs.Color color, Texture2D? texture, Vector3 emission, bool unlit)
    {
        var program = texture is null ? _plain : _textured;
        var material = program.Material;
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        if (texture is { } picture) material.Maps[(int)MaterialMapIndex.Diffuse].Texture = picture;
        program.SetSurface(emission, unlit ? 1f : 0f);
        return material;
    }

    /// <summary>Raylib's white texture, for surfaces without a picture.</summary>
    public static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void Dispose()
    {
        _textured.Dispose();
        _plain.Dispose();
    }
}
