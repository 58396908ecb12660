using Silk.NET.OpenGL;
using Varnholt.Engine.graphics;

namespace Varnholt.Desktop.graphics;

/// <summary>The one GLSL program, compiled once for each set of traits so that no pixel pays for a branch.</summary>
internal sealed class GlPrograms(GL gl)
{
    private const string VertexSource = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec2 vertexUv;
        layout(location = 2) in vec4 vertexColor;
        uniform vec2 offset;
        out vec2 uv;
        out vec4 color;

        void main()
        {
            gl_Position = vec4(position.xy + offset, position.z, 1.0);
            uv = vertexUv;
            color = vertexColor;
        }
        """;

    // Textures and colours are both premultiplied by their alpha.
    private const string FragmentSource = """
        uniform sampler2D picture;
        uniform vec4 fade;
        in vec2 uv;
        in vec4 color;
        out vec4 result;

        void main()
        {
            vec4 texel = texture(picture, uv);
        #ifdef CrossFade
            texel = texel * fade.z + texture(picture, uv + fade.xy) * fade.w;
        #endif
            result = texel * color;
        #ifdef Grey
            result.rgb = vec3(dot(result.rgb, vec3(0.299, 0.587, 0.114)));
        #endif
        #ifdef Opaque
            result.a = 1.0;
        #endif
        }
        """;

    private readonly Dictionary<ShaderTraits, Program> _programs = [];

    /// <summary>Draws with the program for <paramref name="traits"/>, which adds <paramref name="offset"/> to every position.</summary>
    public void Use(ShaderTraits traits, Vector4 fade, Vector2 offset)
    {
        if (!_programs.TryGetValue(traits, out var program))
        {
            var handle = Link(traits);
            _programs[traits] = program = new Program(handle, gl.GetUniformLocation(handle, "fade"), gl.GetUniformLocation(handle, "offset"));
        }

        gl.UseProgram(program.Handle);
        if (program.FadeLocation >= 0)
        {
            gl.Uniform4(program.FadeLocation, fade);
        }

        // A program keeps its uniforms, and the view's place changes once a list at most.
        if (program.Offset != offset)
        {
            gl.Uniform2(program.OffsetLocation, offset);
            program.Offset = offset;
        }
    }

    private sealed class Program(uint handle, int fadeLocation, int offsetLocation)
    {
        public uint Handle { get; } = handle;

        public int FadeLocation { get; } = fadeLocation;

        public int OffsetLocation { get; } = offsetLocation;

        /// <summary>What the program was last given, or null before it was given any.</summary>
        public Vector2? Offset { get; set; }
    }

    private uint Link(ShaderTraits traits)
    {
        var defines = Enum.GetValues<ShaderTraits>().Where(trait => (traits & trait) != 0).Select(trait => $"#define {trait}\n");
        var header = "#version 330 core\n" + string.Concat(defines);
        var program = gl.CreateProgram();
        Attach(program, ShaderType.VertexShader, header + VertexSource);
        Attach(program, ShaderType.FragmentShader, header + FragmentSource);
        gl.LinkProgram(program);
        return gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0
            ? program
            : throw new InvalidOperationException($"A shader did not link: {gl.GetProgramInfoLog(program)}");
    }

    private void Attach(uint program, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
        {
            throw new InvalidOperationException($"A shader did not compile: {gl.GetShaderInfoLog(shader)}");
        }

        gl.AttachShader(program, shader);
        gl.DeleteShader(shader);
    }
}
