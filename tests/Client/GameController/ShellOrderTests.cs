/*
 * Fixes the order in which GameApp calls its modules at start-up, in each frame and after it. A
 * table gives each phase its entry point, the method that holds the calls, and the expected steps
 * as "Type.Method". All patches are applied first, then the phases run one after another, and the
 * list filled by Record is compared with the table. To add or move a module call in the shell,
 * change the table too, and the list of types if the module is new.
 */
using System.Reflection;
using HarmonyLib;
using KAPH.Cfg;
using KAPH.GameState;
using KAPH.UI;

namespace KAPH.Tests.Shell;

/// <summary>
/// The shell's modules are replaced by recorders, which note each call in place of doing its work. The shell's own
/// methods are patched too, without a change, so that they are compiled afresh and call the recorders rather than a
/// copy of a module's code that an earlier compilation may have inlined.
/// </summary>
public sealed class ShellOrderTests : IDisposable
{
    /// <summary>
    /// Static because Harmony calls the recorder without an instance of this class.
    /// </summary>
    private static readonly List<string> Calls = [];

    private readonly Harmony harmony = new("KAPH.Tests.ShellOrder");
    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// The patches go first, so that DeInit reaches the modules' real methods and no recorder
    /// outlives the test. The host goes last, after the shell that runs on it.
    /// </summary>
    public void Dispose()
    {
        harmony.UnpatchAll(harmony.Id);
        GameApp.I.DeInit();
        GameApp.Release();
        host.Dispose();
    }

    [Fact]
    public void The_shell_starts_its_modules_and_steps_them_each_frame_in_their_fixed_orders()
    {
        (string Phase, Action Run, string Caller, string[] Order)[] phases =
        [
            (
                "start-up",
                GameApp.I.Init,
                "InitBasicModules",
                [
                    "ProcessDeepLinkMgr.Init",
                    "SDKHandler.InitBasicSDK",
                    "ThreadMgr.Init",
                    "NetMgr.Init",
                    "UIMgr.CreateRootObject",
                    "GameSceneMgr.Init",
                    "InputMgr.Init",
                    "GameServer.Init",
                    "FileServerUtility.Init",
                    "TimerManager.Init",
                    "OnDemandRendingMgr.Init",
                    "CfgRecycle.Init",
                ]
            ),
            (
                "frame",
                GameApp.I.Update,
                nameof(GameApp.Update),
                [
                    "ThreadMgr.FixedUpdate",
                    "GameStateManager.Update",
                    "NetMgr.FixedUpdate",
                    "InputMgr.Update",
                    "FrameUpdateRegistry.Update",
                    "OnDemandRendingMgr.Update",
                ]
            ),
            (
                "after the frame",
                GameApp.I.LateUpdate,
                nameof(GameApp.LateUpdate),
                ["GameStateManager.LateUpdate", "FrameUpdateRegistry.LateUpdate"]
            ),
        ];
        // Turns the first half of a step into a type. A step whose type is not listed here makes
        // Single throw.
        Type[] modules =
        [
            typeof(ProcessDeepLinkMgr),
            typeof(SDKHandler),
            typeof(ThreadMgr),
            typeof(NetMgr),
            typeof(UIMgr),
            typeof(GameSceneMgr),
            typeof(InputMgr),
            typeof(GameServer),
            typeof(FileServerUtility),
            typeof(TimerManager),
            typeof(OnDemandRendingMgr),
            typeof(CfgRecycle),
            typeof(GameStateManager),
            typeof(FrameUpdateRegistry),
        ];
        foreach (var (_, _, _, order) in phases)
        {
            foreach (var step in order)
            {
                var (type, name) = (modules.Single(type => step.StartsWith(type.Name + ".")), step.Split('.')[1]);
                // "NetMgr.Init" becomes the type NetMgr and the method name Init.
                harmony.Patch(AccessTools.Method(type, name), prefix: new(Record));
            }
        }
        // For start-up this is InitBasicModules, which makes the calls, and not Init, which is
        // what the phase runs.
        foreach (var (_, _, caller, _) in phases)
            harmony.Patch(AccessTools.Method(typeof(GameApp), caller), prefix: new(Unchanged));

        foreach (var (phase, run, _, order) in phases)
        {
            Calls.Clear();
            run();
            // The sequences must be equal, so a missing, repeated or misplaced call fails, and the
            // message lists what was recorded. A call to a method that is not in the table is not
            // recorded and goes unnoticed.
            Assert.True(order.SequenceEqual(Calls), $"{phase}: {string.Join(", ", Calls)}");
        }
    }

    /// <summary>
    /// Harmony fills in __originalMethod by its name, so the parameter must keep it. Returning
    /// false skips the module's own method.
    /// </summary>
    private static bool Record(MethodBase __originalMethod)
    {
        Calls.Add($"{__originalMethod.DeclaringType!.Name}.{__originalMethod.Name}");
        return false;
    }

    /// <summary>
    /// A prefix without a result lets the patched method run as it is.
    /// </summary>
    private static void Unchanged() { }
}
