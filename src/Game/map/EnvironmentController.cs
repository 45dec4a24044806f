using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>
/// The scenery around every level (water, sky line, ground tiles, fog): one group that travels with the player at a
/// fixed height while a level runs, parked at the origin from each load until the start, and a colour scheme drawn
/// at random on every load.
/// </summary>
public class EnvironmentController : MonoSingleton<EnvironmentController>, ILevelHandler
{
    /// <summary>The height the ambience always keeps, whatever the target does.</summary>
    public const float AmbienceHeight = -20f;

    public Transform? ambience_TF;
    public Transform? target_TF;
    /// <summary>The colour schemes; must not be empty.</summary>
    public EnvironmentData[] environmentDataArray = [];
    public Renderer? water_Renderer;
    public Material? skyline_Mat;
    public Material? tile_Mat;
    public Material? tile_Area_Mat;
    /// <summary>Ambience position minus target position when the component was created.</summary>
    public Vector3 offset;
    public Vector3 cachedPos;
    public bool canFollow;

    private readonly MaterialPropertyBlock waterBlock = new();

    protected override void Awake()
    {
        base.Awake();
        GameManager.Instance.AddLevelHandler(this);
        if (ambience_TF != null && target_TF != null) offset = ambience_TF.Position - target_TF.Position;
    }

    protected override void Start() => canFollow = false;

    protected override void Update()
    {
        if (!canFollow || ambience_TF == null || target_TF == null) return;
        var target = target_TF.Position;
        cachedPos = new Vector3(target.X + offset.X, AmbienceHeight, target.Z + offset.Z);
        ambience_TF.Position = cachedPos;
    }

    public void SetFollow(bool value) => canFollow = value;

    public void RandomColor() => ChangeColor(Engine.Random.Next(environmentDataArray.Length));

    public void ChangeColor(int id)
    {
        var scheme = environmentDataArray[id];
        Engine.Rendering.Settings.FogColor = scheme.fogColor;
        // The sky is the fog's colour, or a sunset scheme would show orange fog under a blue sky.
        var camera = Engine.Rendering.MainCamera;
        if (camera != null) camera.BackgroundColor = scheme.fogColor;
        if (water_Renderer != null)
        {
            water_Renderer.GetPropertyBlock(waterBlock);
            waterBlock.SetTexture(ShaderProperties.MainTex, scheme.waterTexture);
            water_Renderer.SetPropertyBlock(waterBlock);
        }
        tile_Mat?.SetTexture(ShaderProperties.MainTex, scheme.tileTexture);
        tile_Area_Mat?.SetTexture(ShaderProperties.MainTex, scheme.tileTexture);
        skyline_Mat?.SetColor(ShaderProperties.MainColor, scheme.fogColor);
    }

    public void OnLevelLoad(int level)
    {
        canFollow = false;
        if (ambience_TF != null) ambience_TF.Position = new Vector3(0f, AmbienceHeight, 0f);
        RandomColor();
    }

    public void OnLevelStart(int level) => canFollow = true;

    public void OnLevelComplete(int level) { }

    public void OnLevelSuccess(int level) { }

    public void OnLevelFail(int level) { }
}
