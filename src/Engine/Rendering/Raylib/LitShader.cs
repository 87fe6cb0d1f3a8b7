/*
 * Compiles one GLSL program for lit or unlit surfaces and feeds its uniforms. The constructor
 * builds the sources with the wanted defines, looks up the uniform locations and sends an identity
 * texture transform. SetUvTransform, SetLit and SetEmission compare with the value last sent and
 * skip repeats, while SetLights uploads its whole set on every call. The remembered values belong
 * to the instance, so writing those uniforms by another route would leave them out of step with
 * the GPU. Dispose unloads the program, so no setter may follow it.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering.Raylib;

/// <summary>The surface shader: texture x colour x vertex colour, lit by ambient, directional, point and spot lights unless unlit.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the array length 8 written into FragmentSource, because SetLights uploads this
    /// many elements to each light array.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// Positions and normals leave in world space, where the light loop works. The plain path takes
    /// them through matModel and matNormal, the instanced path through the per-instance matrix,
    /// with mvp then holding no model part of its own.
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
        uniform vec4 uvTransform;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        out vec3 fragPosition;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
            // The cofactor matrix is the inverse transpose up to the determinant, which normalizing takes out
            // (but for its sign), at a fraction of the cost of an inverse per vertex.
            vec3 a = instanceTransform[0].xyz, b = instanceTransform[1].xyz, c = instanceTransform[2].xyz;
            mat3 cofactor = mat3(cross(b, c), cross(c, a), cross(a, b));
            fragNormal = normalize(cofactor * vertexNormal) * sign(dot(a, cross(b, c)));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// Light kind 0 is directional and has no falloff; other kinds fade with distance, and kind 2
    /// also by cone. At half the range k is 0.5, so the light keeps 0.25 of its strength; at the
    /// range it reaches zero. A cone cosine of 0.5 gives nothing at 0.5 and full strength from 0.6,
    /// a fifth of the way to 1. Unlit surfaces return before ambient and emission are added. Back
    /// faces flip their normal, so both sides can be lit.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform int lightKind[8];
        uniform vec3 lightPos[8];
        uniform vec3 lightDir[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        uniform float lightCosCone[8];
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            if (lit == 0) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float att = 1.0;
                if (lightKind[i] == 0) l = -lightDir[i];
                else
                {
                    vec3 d = lightPos[i] - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 0.0001);
                    float k = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
                    att = k * k;
                    if (lightKind[i] == 2)
                    {
                        float c = dot(-l, lightDir[i]);
                        att *= smoothstep(lightCosCone[i], mix(lightCosCone[i], 1.0, 0.2), c);
                    }
                }
                light += lightColor[i] * max(dot(n, l), 0.0) * att;
            }
            finalColor = vec4(base.rgb * light + emission, base.a);
        }
        """;

    private readonly int _uv, _lit, _emission, _ambient, _count, _kind, _pos, _dir, _color, _range, _cone;

    /// <summary>
    /// The untextured variant leaves out the texture coordinates and fetch rather than branching around them: on a software GPU a
    /// fetch of the white texture costs as much as the lighting, and a branch on a uniform does not save it.
    /// The instanced variant takes each draw's model matrix from a per-instance attribute.
    /// </summary>
    public unsafe LitShader(bool textured, bool instanced = false)
    {
        Textured = textured;
        // The vertex source can take both defines, the fragment source just TEXTURED, as
        // instancing changes nothing after the vertex stage. Both stages must agree on TEXTURED,
        // since it declares the fragTexCoord passed between them.
        Shader = LoadShaderFromMemory(Variant(Variant(VertexSource, textured, "TEXTURED"), instanced, "INSTANCED"), Variant(FragmentSource, textured, "TEXTURED"));
        // The library's instanced draw reads this slot as the attribute location of the
        // per-instance matrices; left alone it would hold the location of the matModel uniform.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _lit = GetShaderLocation(Shader, "lit");
        _uv = GetShaderLocation(Shader, "uvTransform");
        // Has to come after the _uv lookup. GLSL uniforms start at zero, which would collapse all
        // texture coordinates to one point until a caller set a transform.
        SetUvTransform(System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        _emission = GetShaderLocation(Shader, "emission");
        _ambient = GetShaderLocation(Shader, "ambient");
        _count = GetShaderLocation(Shader, "lightCount");
        _kind = GetShaderLocation(Shader, "lightKind");
        _pos = GetShaderLocation(Shader, "lightPos");
        _dir = GetShaderLocation(Shader, "lightDir");
        _color = GetShaderLocation(Shader, "lightColor");
        _range = GetShaderLocation(Shader, "lightRange");
        _cone = GetShaderLocation(Shader, "lightCosCone");
    }

    /// <summary>
    /// GLSL wants #version ahead of the defines, so the define goes in right after it. The match
    /// needs a bare line feed there, and a raw string takes the line endings of its source file.
    /// </summary>
    private static string Variant(string source, bool on, string name) =>
        on ? source.Replace("#version 330\n", $"#version 330\n#define {name}\n") : source;

    public Shader Shader { get; }

    /// <summary>Whether surfaces drawn with this program sample their texture; without it they are their colour alone.</summary>
    public bool Textured { get; }

    /// <summary>Texture coordinates are multiplied by the scale, then moved by the offset.</summary>
    public void SetUvTransform(System.Numerics.Vector2 scale, System.Numerics.Vector2 offset)
    {
        // Packed as the vertex shader unpacks it, scale in xy and offset in zw: scale 2 and offset
        // 0.5 turn coordinate 0.25 into 1.
        var uv = new Vector4(scale, offset.X, offset.Y);
        if (_sentUv == uv) return;
        SetShaderValue(Shader, _uv, uv, ShaderUniformDataType.Vec4);
        _sentUv = uv;
    }

    public void SetLit(bool lit)
    {
        if (_sentLit == lit) return;
        SetShaderValue(Shader, _lit, lit ? 1 : 0, ShaderUniformDataType.Int);
        _sentLit = lit;
    }


    /// <summary>Light the surface gives off itself, added after lighting (black for none).</summary>
    public void SetEmission(Color emission)
    {
        // Alpha acts as strength: red 1 with alpha 0.5 is sent as 0.5. The comparison below uses
        // this product, so different colours with equal products count as unchanged.
        var e = new Vector3(emission.R, emission.G, emission.B) * emission.A;
        if (_sentEmission == e) return;
        SetShaderValue(Shader, _emission, e, ShaderUniformDataType.Vec3);
        _sentEmission = e;
    }

    // The per-draw values last given to the program: a uniform keeps its value, so only changes are sent.
    private Vector4? _sentUv;
    /// <summary>
    /// Null until the first send, so even a first value of false reaches the program.
    /// </summary>
    private bool? _sentLit;
    private Vector3? _sentEmission;

    public void SetLights(Color ambient, List<Light> lights)
    {
        SetShaderValue(Shader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        // Lights past the eighth in list order are dropped, so the caller's order decides which
        // ones count.
        var n = Math.Min(MaxLights, lights.Count);
        var kinds = new int[MaxLights];
        var pos = new Vector3[MaxLights];
        var dir = new Vector3[MaxLights];
        var col = new Vector3[MaxLights];
        var range = new float[MaxLights];
        var cone = new float[MaxLights];
        for (var i = 0; i < n; i++)
        {
            var l = lights[i];
            // The number goes to the shader as it is, so the enum's values must match the 0 and 2
            // tested there.
            kinds[i] = (int)l.Type;
            pos[i] = RaylibSpace.Point(l.Transform.Position);
            dir[i] = RaylibSpace.Point(l.Transform.Forward);
            col[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // The shader divides distance by range; the floor keeps a zero range from becoming a
            // division by zero.
            range[i] = MathF.Max(0.001f, l.Range);
            // SpotAngle is the full cone in degrees, so dividing by 360 rather than 180 gives the
            // half angle in radians: 60 becomes cos 30°, about 0.866.
            cone[i] = MathF.Cos(l.SpotAngle * MathF.PI / 360f);
        }
        SetShaderValue(Shader, _count, n, ShaderUniformDataType.Int);
        // Whole arrays are sent whatever the count. Slots past n hold zeros, and the shader's loop
        // stops before them.
        SetShaderValueV(Shader, _kind, kinds, ShaderUniformDataType.Int, MaxLights);
        SetShaderValueV(Shader, _pos, pos, ShaderUniformDataType.Vec3, MaxLights);
        SetShaderValueV(Shader, _dir, dir, ShaderUniformDataType.Vec3, MaxLights);
        SetShaderValueV(Shader, _color, col, ShaderUniformDataType.Vec3, MaxLights);
        SetShaderValueV(Shader, _range, range, ShaderUniformDataType.Float, MaxLights);
        SetShaderValueV(Shader, _cone, cone, ShaderUniformDataType.Float, MaxLights);
    }

    public void Dispose() => UnloadShader(Shader);
}
