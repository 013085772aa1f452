using System.Reflection;
using HotFix;
using KAPH;
using KAPH.Localization;
using KAPH.UI;
using NORV;
using NORV.Utils;
using static KAPH.GameQuality;

public partial class DevelopTools
{
    /// <summary>The module in which a game keeps the types that some entries call.</summary>
    private const string BasicModule = "GameBasicScript";

    private static List<ToolsItem> MainMenu() =>
        [
            new($"Version：{Application.Version}", VersionMenu()),
            new GatewaySwitch(),
            new ToolsItem_IPPing(),
            new Environment(),
            new ToolsItem_Localization(),
            new("Map", [new ToolsItem_LightShadows()]),
            new GMItem(),
            new(
                "UI",
                [
                    new ToolsItem_EnableChatLog(),
                    new ToolsItem_ClickArea(),
                    new ToolsItem_ClickPosMarker(),
                    new ToolsItem_EnableUICache(),
                ]
            ),
            new("DLC", [new ToolsItem_ClearCaching(), new ToolsItem_RestartGame()]),
        ];

    private static List<ToolsItem> VersionMenu() =>
        [
            new ToolsItem_Quality(),
            new($"defulat quality：\n{GetDefaultQuality()}"),
            new($"check code：\n{DefaultQualityCheckCode:X}"),
            new ToolsItem_ScreenResolutions(),
            new ToolsItem_QualityCheckInfo(),
            new ToolsItem_SystemInfo(),
        ];

    /// <summary>Null in a game that has no such module.</summary>
    private static object? CallGame(string type, string method, params object[] args) =>
        HotFixMgr.IsLoaded(BasicModule) ? HotFixMgr.InvokeStatic(BasicModule, type, method, args) : null;

    private static bool Flip(string preference, bool isOn)
    {
        Preferences.SetInt(preference, isOn ? 0 : 1);
        return !isOn;
    }

    private sealed class ToolsItem_Quality()
        : ToolsItem(
            subMenuList:
            [
                .. Enum.GetValues<RenderQuality>()
                    .Where(level => level >= 0)
                    .OrderDescending()
                    .Select(level => new ToolsItem_QualitySwitch(level)),
            ]
        )
    {
        public override string Title => $"Current Quality：\n{Quality}";
    }

    private sealed class ToolsItem_QualitySwitch(RenderQuality level) : ToolsItem(level.ToString())
    {
        public RenderQuality TargetQuality { get; } = level;

        public override void DoClick() => SetQuality(TargetQuality, saveToPrefs: true);
    }

    private sealed class ToolsItem_ScreenResolutions : ToolsItem
    {
        public override string Title =>
            Screen.SafeArea is var safe
                ? $"Screen: \n{Screen.Width} * {Screen.Height},safeArea: \n{safe.X},{safe.Y}\n{safe.Width},{safe.Height}"
                : "";

        public override void DoClick() => D.I?.Log($"Title={Title}");
    }

    private sealed class ToolsItem_QualityCheckInfo()
        : ToolsItem(
            "QualityCheckInfo",
            [
                new($"cpu Hardware: \n{PlatformUtil.GetCpuHardware()}"),
                new($"processorType：\n{Device.ProcessorType}"),
                new($"processorCount：\n{Device.ProcessorCount}"),
                new($"processorFrequency：\n{Device.ProcessorMegahertz}"),
                new($"graphicsDeviceVendor：\n{Device.GraphicsVendor}"),
                new($"graphicsDeviceName：\n{Device.GraphicsName}"),
                new($"systemMem：\n{Device.MemoryMegabytes}"),
                new($"graphicsMem：\n{Device.GraphicsMemoryMegabytes}"),
                new($"TotalMemory：\n{PlatformUtil.GetTotalMemorySize()}"),
                new($"AppUsedMemory：\n{PlatformUtil.GetCurrentAppUsedMemory()}"),
                new($"UnusedMemory：\n{PlatformUtil.GetUnusedMemory()}"),
                new($"CPUTemperature：\n{PlatformUtil.GetCPUTemperature()}"),
                new($"BatteryTemperature：\n{PlatformUtil.GetBatteryTemperature()}"),
            ]
        );

    private sealed class ToolsItem_SystemInfo()
        : ToolsItem(
            "SystemInfo",
            [
                .. typeof(Device)
                    .GetProperties(BindingFlags.Public | BindingFlags.Static)
                    .Select(fact => new ToolsItem($"{fact.Name}：\n{fact.GetValue(null)}")),
            ]
        );

    private sealed class GatewaySwitch() : ToolsItem("Gateway")
    {
        public override List<ToolsItem> SubMenuList =>
            [
                .. (
                    (string[])
                        [
                            Entrance.EntranceResult is null ? "" : Entrance.GatewayAddress,
                            ProcessDeepLinkMgr.GetString("backup_gate"),
                        ]
                )
                    .Where(address => address.Length > 0)
                    .Select(address => new GatewayItem(address)),
            ];
    }

    private sealed class GatewayItem(string address) : ToolsItem(address);

    private sealed class ToolsItem_IPPing()
        : ToolsItem(
            subMenuList:
            [
                new($"local ip：\n{NetUtils.GetIPAddress()}"),
                new($"CountryCode：\n{Entrance.EntranceResult?.IsoCode ?? NORV.Foundation.LocaleCountryCode()}"),
            ]
        )
    {
        public override string Title =>
            $"IP: {(Entrance.EntranceResult is null ? "" : Entrance.ClientIP)}\nPing：{CallGame("KAPH.GameTime", "CurDelay"):F0}";
    }

    private sealed class Environment()
        : ToolsItem(
            subMenuList:
            [
                .. Enum.GetValues<EnvironmentType>()
                    .OrderDescending()
                    .Select(kind => new ToolsItem_GatewayEnvSwitch(kind)),
                new ToolsItem_RandomAccount(),
            ]
        )
    {
        public static EnvironmentType GatewayEnv
        {
            get => (EnvironmentType)Preferences.GetInt(AppInfos.EnvironmentPrefKey, (int)EnvironmentType.Dev);
            set => Preferences.SetInt(AppInfos.EnvironmentPrefKey, (int)value);
        }

        public override string Title => $"Environment：\n{GatewayEnv}";
    }

    private sealed class ToolsItem_GatewayEnvSwitch : ToolsItem
    {
        public ToolsItem_GatewayEnvSwitch(EnvironmentType kind)
            : base(kind.ToString()) => Args = [kind];

        public override void DoClick() => Switch().Forget();

        private async Task Switch()
        {
            if (Args is not [EnvironmentType kind, ..])
                return;
            Environment.GatewayEnv = kind;
            await SDKHandler.I.Reset();
            GameApp.I.Restart();
        }
    }

    private sealed class ToolsItem_RandomAccount() : ToolsItem("RandomAccount");

    private sealed class GMItem() : ToolsItem("GM");

    private sealed class ToolsItem_Localization : ToolsItem
    {
        public override string Title => $"Localization: {(LocalizationMgr.ShowLocaleKey ? "LCKey" : "Text")}";

        public override void DoClick() =>
            LocalizationMgr.ShowLocaleKey = Flip("ShowLCKey", LocalizationMgr.ShowLocaleKey);
    }

    private sealed class ToolsItem_LightShadows()
        : ToolsItem(
            subMenuList: [.. Enum.GetValues<ShadowMode>().Select(mode => new ToolsItem_LightShadowsSwitch(mode))]
        )
    {
        public static ShadowMode Chosen { get; set; }

        public override string Title => $"LightShadows: \n{Chosen}";
    }

    private sealed class ToolsItem_LightShadowsSwitch(ShadowMode mode) : ToolsItem
    {
        public override string Title => mode.ToString();

        public override void DoClick()
        {
            ToolsItem_LightShadows.Chosen = mode;
            SceneObject.Find("Directional Light")?.GetComponent<Light>()?.Shadows = mode;
        }
    }

    private sealed class ToolsItem_EnableChatLog : ToolsItem
    {
        public override string Title => $"Enable Chat Log：\n{IsOn}";

        private static bool IsOn => Preferences.GetInt("EnableChatLog", 1) == 1;

        public override void DoClick() => Flip("EnableChatLog", IsOn);
    }

    /// <summary>A switch that the gameplay module carries out.</summary>
    private abstract class GameSwitch(string label, string type, string method) : ToolsItem
    {
        private bool isOn;

        public override string Title => $"{label}{isOn}";

        public override void DoClick() => CallGame(type, method, isOn = !isOn);
    }

    private sealed class ToolsItem_ClickArea() : GameSwitch("Show Click Area:", "ClickAreaDrawer", "SetArea");

    private sealed class ToolsItem_ClickPosMarker() : GameSwitch("Show Click Pos:", "ClickPosMarker", "EnableMarker");

    private sealed class ToolsItem_EnableUICache : ToolsItem
    {
        public override string Title => $"UI cache: {WndMgr.EnableUICache}";

        public override void DoClick() => WndMgr.EnableUICache = !WndMgr.EnableUICache;
    }

    private sealed class ToolsItem_ClearCaching() : ToolsItem("Clear Caching")
    {
        public override void DoClick()
        {
            BundleCache.Clear();
            if (Directory.Exists(ILFixSettings.patchPath))
                Directory.Delete(ILFixSettings.patchPath, recursive: true);
            File.Delete(Path.Combine(Application.PersistentDataPath, ILFixSettings.LoadRawPatchFlagFile));
            D.I?.Log("Clear caching succeed");
        }
    }

    private sealed class ToolsItem_RestartGame() : ToolsItem("Restart Game")
    {
        public override void DoClick() => PlatformUtil.RestartGame();
    }

    /// <summary>In no menu of the framework's; the boot reads the same preference.</summary>
    public sealed class ToolsItem_SetInternalLogEnable : ToolsItem
    {
        public override string Title => $"Enable InternalLog: {IsOn}";

        private static bool IsOn => Preferences.GetInt("EnableInternalLog") == 1;

        public override void DoClick() => LogUtil.SetInternalLogEnable(Flip("EnableInternalLog", IsOn));
    }
}
