using Raylib_cs;

namespace SnackShop.Desktop.Drawing;

/// <summary>
/// One shader for everything the renderer draws. Text and images sample their texture as
/// raylib's default shader does. A shape is one quad reaching <see cref="ShapeQuads.Margin"/>
/// past the shape on every side; its pixels take their coverage from the distance to the outline,
/// worked out per pixel. The quad's vertices carry the shape: the texture coordinate is the
/// corner's place relative to the shape's centre in the shape's own axes (so its size is the half
/// size plus the margin), the position's z is the stroke thickness (0 fills), and the normal
/// (which raylib normalises) is (radius, 1, 0) for a box, or (0, -1, 0) for plain coloured
/// geometry (pie slices, triangles). Text comes with raylib's (0, 0, 1). Shapes need no texture,
/// so they never change the bound one, and text and shapes share raylib's draw calls.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    // mvp, colDiffuse and texture0 are the names raylib fills in; vertexNormal is the batch's normal.
    private const string VertexSource = """
        #version 330
        #define MARGIN 1.0
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragShape;
        flat out float fragKind;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragKind = vertexNormal.y;
            float radius = vertexNormal.y > 0.0 ? vertexNormal.x / vertexNormal.y : 0.0;
            fragShape = vec4(abs(vertexTexCoord) - MARGIN, radius, max(vertexPosition.z, 0.0));
            // z carries the stroke, not a depth: keep every vertex mid-way between the clip planes.
            vec4 clip = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
            gl_Position = vec4(clip.xy, 0.0, clip.w);
        }
        """;

    // The edge is a one-pixel ramp centred on the outline: full half a pixel inside, clear half a
    // pixel outside, as the fringed outlines drawn by geometry have it.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragShape;
        flat in float fragKind;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            if (fragKind == 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                return;
            }

            float coverage = 1.0;
            if (fragKind > 0.0)
            {
                float r = fragShape.z;
                vec2 q = abs(fragTexCoord) - fragShape.xy + r;
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
                coverage = clamp(0.5 - d, 0.0, 1.0);
                if (fragShape.w > 0.0)
                {
                    coverage *= clamp(0.5 + d + fragShape.w, 0.0, 1.0);
                }
            }

            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    private Shader shader;

    private ShapeShader(Shader shader) => this.shader = shader;

    /// <summary>Compiles the shader, or returns null if the GL driver refuses it (the renderer then draws shapes as geometry).</summary>
    public static ShapeShader? TryLoad()
    {
        Shader loaded = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

        // raylib hands back its default shader when compiling or linking fails.
        if (loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new ShapeShader(loaded);
    }

    public void Begin() => Raylib.BeginShaderMode(shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            shader = default;
        }
    }
}
