/*
 * Uploads one byte through FileServerUtility and plays the network's answer back from a worker
 * thread. The scripted network class records the request, the test picks the listeners out of its
 * arguments and calls them as the platform would, and the host then advances so that queued
 * reports can arrive. Each row must end in the progress report followed by exactly one outcome.
 */
using KAPH.Tests.Support;
using NORV;
using NORV.Utils;

namespace KAPH.Client.Tests;

public sealed class FileServerUtilityTests
{
    /// <summary>
    /// The address counts only under "en"; a reply that has it under "cn", has no result, or is not
    /// JSON at all ends in the failure callback.
    /// </summary>
    [Theory]
    [InlineData("""{"result":{"en":{"visit_url":"address"}}}""", "stored at address")]
    [InlineData("""{"result":{"cn":{"visit_url":"address"}}}""", "failed")]
    [InlineData("""{"code":200}""", "failed")]
    [InlineData("<html>", "failed")]
    public void An_upload_reports_its_progress_and_one_outcome_on_the_main_thread(string reply, string outcome)
    {
        using var host = HeadlessHost.Start();
        using var network = new ScriptedClass("com.norv.network.NORVNetworkManager");
        V3SDKManager.RegisterUpdate();
        GlobalUtil.sCharacterJwtToken = "character-token";
        var seen = new List<string>();

        FileServerUtility.UploadData(
            [1],
            address => See("stored at " + address),
            _ => See("failed"),
            (total, sent) => See($"{sent} of {total}")
        );
        // The proxies come in argument order: the first hears the text response, the second the
        // progress.
        var listeners = network
            .Calls.Last(call => $"{call.Arguments.FirstOrDefault()}".Contains("/chat/image/upload"))
            .Arguments.OfType<NativeProxy>()
            .ToArray();
        // Task.Run puts both calls on a pool thread, so a callback passed straight through would
        // be seen as "on another thread".
        host.Run(
            Task.Run(() =>
            {
                listeners[1].Invoke("onHttpProgressChange", 30L, 100L, null);
                listeners[0]
                    .Invoke(
                        "onHttpTextResponse",
                        $$"""{"success":true,"httpCode":200,"data":"{{CommonUtil.EncodeBase64(reply, "")}}"}"""
                    );
            })
        );
        host.Advance(0.5);

        Assert.Equal(["30 of 100", outcome], seen);

        void See(string report) => seen.Add(MainThread.IsCurrent ? report : "on another thread");
    }
}
