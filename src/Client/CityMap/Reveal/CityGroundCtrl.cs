using KAPH;

namespace Logic;

/// <summary>
/// Opens the nine areas of a city's ground, each with an animation round its centre. It goes on the ground's mesh, with
/// the shader "KAPH/City/Ground" or another that reads the same values.
/// </summary>
public class CityGroundCtrl : Component
{
    public static readonly Color32 AllHide = RevealMask.AllHide;
    public static readonly Color32 AllOpen = RevealMask.AllOpen;
    public static readonly Color32 HalfOpen = RevealMask.HalfOpen;

    private const int m_Size = 32;
    private const int LastArea = 8;
    private const int NoArea = -1;
    private const string MaskOn = "ExploredMask_ON";
    private const string MaskOff = "ExploredMask_OFF";

    private static readonly PropertyId ExploredMask = "_ExploredMask";
    private static readonly PropertyId UVPos = "_UVPos";

    /// <summary>In pixels of the mask, which has 32 by 32. A pixel that no area covers is open.</summary>
    public RectInt[] CityAreas = [];

    /// <summary>In the ground's texture space.</summary>
    public Vector2[] UVCenters = [];

    /// <summary>The seconds that an opening takes.</summary>
    public float MaxTickTime = 10;
    public int DebugTestOpen;
    public Texture2D? m_Tex;

    private readonly Color32[] m_Colors = new Color32[m_Size * m_Size];
    private readonly List<int> m_OpeningArea = [];
    private readonly MaterialPropertyBlock block = new();
    private int m_AreaIdx = NoArea;
    private float m_RunTime;
    private bool m_Init;
    private MeshRenderer? meshRenderer;
    private Texture2D? ownTexture;

    /// <summary>Starts with the areas up to this one open. Any index but 0 to 8 hides everything, and allows another call.</summary>
    public void Init(int areaIdx)
    {
        if (m_Init)
            return;
        var isAllOpen = areaIdx + 1 == CityAreas.Length;
        Shader.SetGlobalKeyword(MaskOn, !isAllOpen);
        Shader.SetGlobalKeyword(MaskOff, isAllOpen);

        m_OpeningArea.Clear();
        m_AreaIdx = NoArea;
        meshRenderer = GetComponent<MeshRenderer>();
        meshRenderer?.GetPropertyBlock(block);
        m_Tex = ownTexture ??= RevealMask.Create("City ground", m_Size, m_Size);
        if (areaIdx is < 0 or > LastArea)
        {
            ResetArea();
            return;
        }
        Array.Fill(m_Colors, AllOpen);
        for (var area = 0; area < CityAreas.Length; area++)
            Paint(area, area <= areaIdx ? AllOpen : AllHide);
        Upload();
        m_Init = true;
    }

    /// <summary>During another area's animation, that one starts again round this area, and both open at its end.</summary>
    public void OpenArea(int areaIdx)
    {
        areaIdx = Math.Clamp(areaIdx, 0, LastArea);
        if (ownTexture is null || areaIdx >= Math.Min(CityAreas.Length, UVCenters.Length))
        {
            Log.Error($"The city's ground cannot open area {areaIdx}: it is not initialised, or has no such area.");
            return;
        }
        if (!m_OpeningArea.Contains(areaIdx))
            m_OpeningArea.Add(areaIdx);
        if (m_AreaIdx == NoArea)
            m_AreaIdx = areaIdx;
        m_RunTime = 0;
        Paint(areaIdx, HalfOpen);
        block.SetVector(UVPos, new(UVCenters[areaIdx], 0, 0));
        Upload();
    }

    /// <summary>Hides everything. Areas that are opening still do.</summary>
    public void ResetArea()
    {
        Array.Fill(m_Colors, AllHide);
        Upload();
    }

    public void OpenTest() => OpenArea(DebugTestOpen);

    protected override void OnUpdate()
    {
        if (m_OpeningArea.Count == 0)
            return;
        if (AppInfos.IsDebug && m_OpeningArea.Count > 1)
        {
            m_OpeningArea.ForEach(Finish);
            m_OpeningArea.Clear();
        }
        else if (m_AreaIdx == NoArea)
        {
            Finish(m_OpeningArea[0]);
            m_OpeningArea.RemoveAt(0);
        }
        else
        {
            block.SetFloat(RevealMask.UpdateTime, m_RunTime += Time.Delta);
            meshRenderer?.SetPropertyBlock(block);
            if (m_RunTime >= MaxTickTime)
                Finish(m_AreaIdx);
        }
    }

    protected override void OnDestroyed() => ownTexture?.Destroy();

    private void Finish(int area)
    {
        (m_AreaIdx, m_RunTime) = (NoArea, 0);
        Paint(area, AllOpen);
        block.SetFloat(RevealMask.UpdateTime, 0);
        Upload();
    }

    private void Paint(int area, Color32 color)
    {
        var (left, right) = SpanOf(CityAreas[area].XMin, CityAreas[area].XMax);
        var (bottom, top) = SpanOf(CityAreas[area].YMin, CityAreas[area].YMax);
        for (var y = bottom; y < top; y++)
            m_Colors.AsSpan(left + y * m_Size, right - left).Fill(color);

        static (int, int) SpanOf(int a, int b) =>
            (Math.Clamp(Math.Min(a, b), 0, m_Size), Math.Clamp(Math.Max(a, b), 0, m_Size));
    }

    private void Upload()
    {
        if (m_Tex is null)
            return;
        m_Tex.SetPixels32(m_Colors);
        m_Tex.Apply();
        block.SetTexture(ExploredMask, m_Tex);
        meshRenderer?.SetPropertyBlock(block);
    }
}
