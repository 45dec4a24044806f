using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace StompCity.WindowBench;

/// <summary>
/// The reference: a plain Raylib-cs program that draws a frame of the given shape (draw calls, meshes, instances,
/// triangles) with Raylib's own instanced drawing and a lit, fogged shader, at the game's window size, paced to
/// 60 frames a second with the same clock as the game's host, so the two frames' work compare directly. With no
/// draw calls it draws two lines of text, the loading screen's frame.
/// </summary>
internal static unsafe class BareWindow
{
    private const int Columns = 12;

    public static int Run(int drawCalls, int meshCount, int instanceCount, long triangles, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Stomp City reference");
        if (!Raylib.IsWindowReady()) return 3;
        var shader = Raylib.LoadShaderFromMemory(BareShader.Vertex, BareShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(shader, "viewPos");
        var fog = new Vector3(0.62f, 0.8f, 0.92f);
        SetVec3(shader, "lightDirection", Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)));
        SetVec3(shader, "fogColor", fog);
        var camera = new Camera3D(new Vector3(0, 7, -10), new Vector3(0, 1, 14), Vector3.UnitY, 60, CameraProjection.Perspective);
        var checker = Raylib.LoadTextureFromImage(Raylib.GenImageChecked(64, 64, 8, 8, Color.White, Color.LightGray));

        var calls = Math.Max(1, drawCalls);
        var kinds = Math.Clamp(meshCount, 1, calls);
        var perInstance = instanceCount > 1 ? (triangles - 2) / (double)(instanceCount - 1) : 12;
        var meshes = new Mesh[kinds];
        meshes[0] = Raylib.GenMeshPlane(60, 300, 1, 1);
        for (var k = 1; k < kinds; k++) meshes[k] = Sphere(perInstance);
        var materials = new Material[calls];
        var transforms = new Matrix4x4[calls][];
        var placed = 0;
        for (var c = 0; c < calls; c++)
        {
            materials[c] = Raylib.LoadMaterialDefault();
            materials[c].Shader = shader;
            var map = materials[c].Maps;
            map[(int)MaterialMapIndex.Albedo].Color = new Color(90 + c * 37 % 160, 200 - c * 23 % 120, 120 + c * 53 % 130, 255);
            if (c % 2 == 0) map[(int)MaterialMapIndex.Albedo].Texture = checker;
            var count = c == 0 ? 1 : InstancesOfCall(c, calls, instanceCount);
            transforms[c] = new Matrix4x4[count];
            for (var i = 0; i < count; i++)
                transforms[c][i] = c == 0 ? Raymath.MatrixTranslate(0, 0, 140) : Place(placed++);
        }

        var work = new double[frames];
        var pacer = Stopwatch.GetTimestamp();
        var period = Stopwatch.Frequency / 60;
        long drawnTriangles = 0;
        var cpuStart = TimeSpan.Zero;
        var wallStart = 0L;
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            var start = Stopwatch.GetTimestamp();
            if (f == 1)
            {
                cpuStart = Environment.CpuUsage.TotalTime;
                wallStart = start;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color((byte)(fog.X * 255), (byte)(fog.Y * 255), (byte)(fog.Z * 255), (byte)255));
            Raylib.BeginMode3D(camera);
            SetVec3(shader, "viewPos", camera.Position);
            drawnTriangles = 0;
            if (drawCalls > 0)
                for (var c = 0; c < calls; c++)
                {
                    var mesh = meshes[c % kinds];
                    Raylib.DrawMeshInstanced(mesh, materials[c], transforms[c], transforms[c].Length);
                    drawnTriangles += (long)mesh.TriangleCount * transforms[c].Length;
                }
            Raylib.EndMode3D();
            // Without a scene it shows what the game's loading screen shows: a title and a line of text.
            if (drawCalls == 0)
            {
                Raylib.DrawText("STOMP CITY", 120, 300, 60, Color.White);
                Raylib.DrawText("Loading...", 190, 700, 32, Color.Yellow);
            }
            Raylib.EndDrawing();
            work[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (f == 0) ResultLine.FirstFrame();
            pacer = Stopwatch.GetTimestamp() - pacer > period ? Stopwatch.GetTimestamp() + period : pacer + period;
            var wait = (int)((pacer - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency);
            if (wait > 0) Thread.Sleep(wait);
        }
        var cores = (Environment.CpuUsage.TotalTime - cpuStart).TotalSeconds / Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        Raylib.CloseWindow();

        var line = new ResultLine();
        var measured = work[Math.Min(frames, 60)..];
        line.Add("work_p50", Stats.Percentile(measured, measured.Length, 0.5));
        line.Add("work_p99", Stats.Percentile(measured, measured.Length, 0.99));
        line.Add("cores", cores);
        line.Add("draw_calls", drawCalls > 0 ? calls : 0);
        line.Add("meshes", drawCalls > 0 ? kinds : 0);
        line.Add("instances", drawCalls > 0 ? transforms.Sum(static t => t.Length) : 0);
        line.Add("triangles", drawnTriangles);
        line.Print();
        return 0;
    }

    /// <summary>The instances other than the ground's, spread evenly over the other calls.</summary>
    private static int InstancesOfCall(int call, int calls, int instances)
    {
        var rest = Math.Max(calls - 1, instances - 1);
        var share = rest / (calls - 1);
        return share + (call - 1 < rest % (calls - 1) ? 1 : 0);
    }

    /// <summary>A sphere with about <paramref name="triangles"/> triangles (Raylib's sphere has 2 x rings x slices).</summary>
    private static Mesh Sphere(double triangles)
    {
        var rings = Math.Max(2, (int)Math.Round(Math.Sqrt(triangles / 2)));
        var slices = Math.Max(3, (int)Math.Round(triangles / (2.0 * rings)));
        return Raylib.GenMeshSphere(0.9f, rings, slices);
    }

    /// <summary>Rows of shapes going down the street away from the camera, into the fog.</summary>
    private static Matrix4x4 Place(int index)
    {
        var x = (index % Columns - (Columns - 1) / 2f) * 2.2f;
        var z = 3 + index / Columns * 3.5f;
        return Raymath.MatrixMultiply(Raymath.MatrixScale(1.6f, 2f, 1.6f), Raymath.MatrixTranslate(x, 1, z));
    }

    private static void SetVec3(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
