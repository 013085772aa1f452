using KAPH;

namespace Logic;

/// <summary>
/// The fog over a city: a pixel for each cell, and a margin that follows the cells at the edge. It goes on the object
/// that draws the fog, with the shader "KAPH/City/Fog" or another that reads the same values.
/// </summary>
public class CityFogCtrl : Component
{
    public static readonly Color32 AllHide = RevealMask.AllHide;
    public static readonly Color32 AllOpen = RevealMask.AllOpen;
    public static readonly Color32 HalfOpen = RevealMask.HalfOpen;
    public static readonly Color32 Transparent = new(170, 170, 0, 0);

    private const float TaskSeconds = 5;
    private const float m_FogMaxUVTime = 600;

    /// <summary>In debug mode a queue this long is worked off a task a frame.</summary>
    private const int LongQueue = 5;

    private static readonly PropertyId ExploredTex = "_ExploredTex";
    private static readonly PropertyId FogUVTime = "_FogUVTime";

    public Vector2Int citySize = new(76, 76);
    public Vector2Int margeSize = new(12, 12);
    public Texture2D? m_FogTex;

    private readonly List<FogTask> Tasks = [];
    private readonly MaterialPropertyBlock block = new();
    private Color32[] Colors = [];
    private bool RunTask;
    private float m_TickTime;
    private RenderTexture? m_BlurFogTex;
    private float m_FogUVTime;
    private bool m_Initialized;
    private MeshRenderer? meshRenderer;
    private Texture2D? ownTexture;

    /// <summary>Of the texture, margins included; zero before <see cref="Init"/>.</summary>
    private Vector2Int size;

    /// <summary>Hides everything, and drops the queued tasks.</summary>
    /// <param name="down">How many times the published copy is halved, which softens the fog's edge.</param>
    public void Init(int down)
    {
        ReleaseTextures();
        size = citySize + margeSize * 2;
        Colors = new Color32[size.X * size.Y];
        Array.Fill(Colors, AllHide);
        Tasks.Clear();
        (RunTask, m_TickTime) = (false, 0);

        meshRenderer = GetComponent<MeshRenderer>();
        meshRenderer?.GetPropertyBlock(block);
        m_BlurFogTex = RenderTexture.GetTemporary(size.X >> down, size.Y >> down);
        m_FogTex = block.GetTexture(ExploredTex) as Texture2D;
        if (m_FogTex is null || m_FogTex.Area.Size != size)
            m_FogTex = ownTexture = RevealMask.Create("City fog", size.X, size.Y);
        Refresh();
        m_Initialized = true;
    }

    /// <summary>Queues the opening of the cells from min up to, but without, max. Each task takes five seconds.</summary>
    public void OpenFog(Vector2Int min, Vector2Int max) => Tasks.Add(new(min, max, HalfOpen, AllOpen));

    public void ThinFog(Vector2Int min, Vector2Int max) => Tasks.Add(new(min, max, Transparent, Transparent));

    public void ThinFog(Rect area) => ThinFog(CellAt(area.Min), CellAt(area.Max));

    public void OpenFogImmediately(Vector2Int min, Vector2Int max) => ExecuteFog(min, max, AllOpen);

    /// <summary>What is open stays open.</summary>
    public void HideFogImmediately(Vector2Int min, Vector2Int max) => ExecuteFog(min, max, AllHide);

    public void ThinFogImmediately(List<Rect> areas)
    {
        foreach (var area in areas)
            ExecuteFog(CellAt(area.Min), CellAt(area.Max), Transparent);
        Refresh();
    }

    /// <summary>Opens each cell whose bit is set and hides every other, even an open one. The bits run row by row.</summary>
    public void OpenFogImmediately(BitMap bitmap, int rowLength)
    {
        foreach (var (px, py) in new CellWalk(0, 0, size.X, size.Y))
        {
            var cell = new Vector2Int(px, py) - margeSize;
            var nearest = new Vector2Int(Math.Clamp(cell.X, 0, citySize.X - 1), Math.Clamp(cell.Y, 0, citySize.Y - 1));
            var bit = nearest.Y * rowLength + nearest.X;
            var isExplored = bitmap.Map is null || (bit >= 0 && bit / 8 < bitmap.Map.Length && bitmap.Get(bit));
            var color = isExplored ? AllOpen : AllHide;
            if (cell == nearest)
                Colors[px + py * size.X] = color;
            else
                SetColor(px, py, color);
        }
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (!m_Initialized)
            return;
        if (AppInfos.IsDebug && Tasks.Count >= LongQueue)
        {
            StartTask();
            FinishTask();
        }
        if (Tasks.Count > 0)
        {
            StartTask();
            ShowTime(m_TickTime += Time.Delta);
            if (m_TickTime >= TaskSeconds)
            {
                m_TickTime = 0;
                FinishTask();
            }
        }
        m_FogUVTime = (m_FogUVTime + Time.Delta) % m_FogMaxUVTime;
        Shader.Globals.SetFloat(FogUVTime, m_FogUVTime);
    }

    protected override void OnDestroyed() => ReleaseTextures();

    private static Vector2Int CellAt(Vector2 point) => new((int)point.X, (int)point.Y);

    /// <summary>Along one axis, the pixels of the cells and of each margin that they touch.</summary>
    private static (int From, int To)[] SpansOf(int min, int max, int cells, int margin, int pixels) =>
        [
            (0, min == 0 ? margin : 0),
            (Math.Clamp(min, -margin, pixels - margin) + margin, Math.Clamp(max, -margin, pixels - margin) + margin),
            (cells + margin, max == cells ? pixels : 0),
        ];

    private void StartTask()
    {
        if (!RunTask)
            ExecuteFog(Tasks[0].Min, Tasks[0].Max, Tasks[0].StartColor);
        RunTask = true;
    }

    private void FinishTask()
    {
        ExecuteFog(Tasks[0].Min, Tasks[0].Max, Tasks[0].EndColor);
        ShowTime(0);
        Tasks.RemoveAt(0);
        RunTask = false;
    }

    private void ExecuteFog(Vector2Int min, Vector2Int max, Color32 color)
    {
        D.I?.Log($"excute fog min{min} max {max}");
        if (!m_Initialized)
            return;
        var columns = SpansOf(min.X, max.X, citySize.X, margeSize.X, size.X);
        foreach (var (bottom, top) in SpansOf(min.Y, max.Y, citySize.Y, margeSize.Y, size.Y))
        {
            foreach (var (left, right) in columns)
            {
                foreach (var (px, py) in new CellWalk(left, bottom, right - left, top - bottom))
                    SetColor(px, py, color);
            }
        }
        Refresh();
    }

    private void SetColor(int px, int py, Color32 color)
    {
        ref var pixel = ref Colors[px + py * size.X];
        if (pixel.R != AllOpen.R || pixel.G != AllOpen.G)
            pixel = color;
    }

    private void Refresh()
    {
        if (m_FogTex is null || m_BlurFogTex is null)
            return;
        m_FogTex.SetPixels32(Colors);
        m_FogTex.Apply();
        Graphics.Blit(m_FogTex, m_BlurFogTex);
        Shader.Globals.SetTexture(ExploredTex, m_BlurFogTex);
        meshRenderer?.SetPropertyBlock(block);
    }

    private void ShowTime(float seconds)
    {
        block.SetFloat(RevealMask.UpdateTime, seconds);
        meshRenderer?.SetPropertyBlock(block);
    }

    private void ReleaseTextures()
    {
        // The pool lends the target to others, whose pictures must not show as fog.
        if (m_BlurFogTex is not null && Shader.Globals.GetTexture(ExploredTex) == m_BlurFogTex)
            Shader.Globals.SetTexture(ExploredTex, null);
        RenderTexture.ReleaseTemporary(m_BlurFogTex);
        ownTexture?.Destroy();
        (m_BlurFogTex, ownTexture) = (null, null);
    }
}
