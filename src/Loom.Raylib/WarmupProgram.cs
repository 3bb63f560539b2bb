using System.Text;

namespace Loom.Raylib;

/// <summary>
/// The window's shader program as source (its shaders and where its attributes are bound), read
/// in the window's context and built again in another: the driver keys a compiled variant on the
/// program's code, so the copy's draws compile what the window's would.
/// </summary>
internal sealed unsafe class WarmupProgram
{
    private const int VERTEX_SHADER = 0x8B31;
    private const int SHADER_TYPE = 0x8B4F;
    private const int SHADER_SOURCE_LENGTH = 0x8B88;
    private const int COMPILE_STATUS = 0x8B81;
    private const int LINK_STATUS = 0x8B82;
    private const int ACTIVE_ATTRIBUTES = 0x8B89;
    private const int ACTIVE_UNIFORMS = 0x8B86;
    private const int FLOAT_VEC2 = 0x8B50;
    private const int FLOAT_VEC3 = 0x8B51;
    private const int FLOAT_VEC4 = 0x8B52;
    private const int FLOAT_MAT4 = 0x8B5C;
    private const int SAMPLER_2D = 0x8B5E;
    private const int NAME_LENGTH = 256;
    private const int MAX_SHADERS = 8;

    private readonly (int Type, string Source)[] m_shaders;
    private readonly (string Name, int Location, int Components)[] m_attributes;

    private WarmupProgram((int, string)[] shaders, (string, int, int)[] attributes)
    {
        m_shaders = shaders;
        m_attributes = attributes;
    }

    /// <summary>Program <paramref name="program"/> of the current context, read back; null when it has no shaders to read.</summary>
    public static WarmupProgram? Read(GlFunctions gl, uint program)
    {
        uint* shaders = stackalloc uint[MAX_SHADERS];
        int count = 0;
        gl.GetAttachedShaders(program, MAX_SHADERS, &count, shaders);
        var sources = new (int, string)[count];
        for (int i = 0; i < count; i++)
        {
            int type = 0;
            int length = 0;
            gl.GetShaderiv(shaders[i], SHADER_TYPE, &type);
            gl.GetShaderiv(shaders[i], SHADER_SOURCE_LENGTH, &length);
            byte[] text = new byte[Math.Max(length, 1)];
            int written = 0;
            fixed (byte* t = text)
            {
                gl.GetShaderSource(shaders[i], text.Length, &written, t);
            }
            sources[i] = (type, Encoding.UTF8.GetString(text, 0, written));
        }
        return count == 0 ? null : new WarmupProgram(sources, Attributes(gl, program));
    }

    private static (string, int, int)[] Attributes(GlFunctions gl, uint program)
    {
        int count = 0;
        gl.GetProgramiv(program, ACTIVE_ATTRIBUTES, &count);
        var attributes = new (string, int, int)[count];
        byte* name = stackalloc byte[NAME_LENGTH];
        for (uint i = 0; i < count; i++)
        {
            int length = 0;
            int size = 0;
            int type = 0;
            gl.GetActiveAttrib(program, i, NAME_LENGTH, &length, &size, &type, name);
            attributes[i] = (Encoding.UTF8.GetString(name, length), gl.GetAttribLocation(program, name), Components(type));
        }
        return attributes;
    }

    private static int Components(int type) => type switch
    {
        FLOAT_VEC2 => 2,
        FLOAT_VEC3 => 3,
        FLOAT_VEC4 => 4,
        _ => 1,
    };

    /// <summary>
    /// Builds the copy in the current context and makes it the one drawn with, over one triangle
    /// of the viewport (every attribute reads the triangle's corners, every matrix is the identity,
    /// every colour white, every sampler unit 0); false when it does not compile or link.
    /// </summary>
    public bool Use(GlFunctions gl)
    {
        uint program = gl.CreateProgram();
        foreach ((int type, string source) in m_shaders)
        {
            uint shader = gl.CreateShader(type);
            byte[] text = Encoding.UTF8.GetBytes(source);
            int length = text.Length;
            int compiled = 0;
            fixed (byte* t = text)
            {
                byte* pointer = t;
                gl.ShaderSource(shader, 1, &pointer, &length);
            }
            gl.CompileShader(shader);
            gl.GetShaderiv(shader, COMPILE_STATUS, &compiled);
            if (compiled == 0)
            {
                return false;
            }
            gl.AttachShader(program, shader);
        }
        foreach ((string name, int location, _) in m_attributes)
        {
            if (location >= 0)
            {
                fixed (byte* n = Encoding.UTF8.GetBytes(name + "\0"))
                {
                    gl.BindAttribLocation(program, (uint)location, n);
                }
            }
        }
        gl.LinkProgram(program);
        int linked = 0;
        gl.GetProgramiv(program, LINK_STATUS, &linked);
        if (linked == 0)
        {
            return false;
        }
        gl.UseProgram(program);
        SetUniforms(gl, program);
        FeedTriangle(gl);
        return true;
    }

    private static void SetUniforms(GlFunctions gl, uint program)
    {
        int count = 0;
        gl.GetProgramiv(program, ACTIVE_UNIFORMS, &count);
        byte* name = stackalloc byte[NAME_LENGTH];
        float* identity = stackalloc float[16] { 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1 };
        for (uint i = 0; i < count; i++)
        {
            int length = 0;
            int size = 0;
            int type = 0;
            gl.GetActiveUniform(program, i, NAME_LENGTH, &length, &size, &type, name);
            int location = gl.GetUniformLocation(program, name);
            switch (type)
            {
                case FLOAT_MAT4:
                    gl.UniformMatrix4fv(location, 1, 0, identity);
                    break;
                case FLOAT_VEC4:
                    gl.Uniform4f(location, 1f, 1f, 1f, 1f);
                    break;
                case SAMPLER_2D:
                    gl.Uniform1i(location, 0);
                    break;
            }
        }
    }

    // One triangle over the viewport's corner, its four floats a corner read by every attribute.
    private void FeedTriangle(GlFunctions gl)
    {
        float* corners = stackalloc float[12] { -1, -1, 0, 1, 1, -1, 0, 1, -1, 1, 0, 1 };
        uint vertexArray = 0;
        uint buffer = 0;
        gl.GenVertexArrays(1, &vertexArray);
        gl.BindVertexArray(vertexArray);
        gl.GenBuffers(1, &buffer);
        gl.BindBuffer(GlFunctions.ARRAY_BUFFER, buffer);
        gl.BufferData(GlFunctions.ARRAY_BUFFER, 12 * sizeof(float), corners, GlFunctions.STATIC_DRAW);
        foreach ((_, int location, int components) in m_attributes)
        {
            if (location >= 0)
            {
                gl.VertexAttribPointer((uint)location, components, GlFunctions.FLOAT, 0, 4 * sizeof(float), 0);
                gl.EnableVertexAttribArray((uint)location);
            }
        }
    }
}
