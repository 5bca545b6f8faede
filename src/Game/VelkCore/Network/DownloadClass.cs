using System.Diagnostics;
using System.Net;

namespace VelkCore;

/// <summary>
/// Downloads one file with a time-out, progress reports and a completion callback whose text is "" on success, otherwise
/// the error's message, "Time Out!" or "Download Canceld By User!".
/// </summary>
public class DownloadClass
{
    /// <summary>Present while a download runs.</summary>
    public CancellationTokenSource? cancellationTokenSource;

    /// <summary>The address downloaded (http, https or ftp).</summary>
    public string url;

    /// <summary>The local destination.</summary>
    public string fullPath;

    /// <summary>The client that downloads.</summary>
    public WebClientWithTimeout client;

    /// <summary>Whether the download has ended (well or not).</summary>
    public bool isComplete;

    /// <summary>Whether the time-out ended it.</summary>
    public bool isTimeOut;

    /// <summary>Whether <see cref="Cancel"/> ended it.</summary>
    public bool isCancel;

    /// <summary>Time-out in milliseconds of real time; 0 for none (the size of an FTP file is asked for instead).</summary>
    public int timeoutMilliseconds;

    /// <summary>
    /// Prepares a download. With a time-out of 0 the client waits 20,000,000 ms at most. Progress reports are forwarded to
    /// <paramref name="onProgress"/> while not cancelled; <paramref name="onComplete"/> receives the completion text.
    /// </summary>
    public DownloadClass(string url, string fullPath, Action<long>? onProgress, Action<string>? onComplete, NetworkCredential? credentials, int timeoutMilliseconds)
    {
        this.url = url;
        this.fullPath = fullPath;
        this.timeoutMilliseconds = timeoutMilliseconds;
        client = new WebClientWithTimeout(timeoutMilliseconds == 0 ? 20_000_000 : timeoutMilliseconds) { Credentials = credentials };
        client.DownloadProgressChanged += bytes =>
        {
            if (!isCancel)
            {
                this.onProgress?.Invoke(bytes);
            }
        };
        this.onProgress += onProgress;
        onCompleted += onComplete;
    }

    /// <summary>Raised once with the completion text: "" on success.</summary>
    public event Action<string>? onCompleted;

    /// <summary>Raised with progress: the negative time-out or size at the start, then bytes received and the remaining time-out.</summary>
    public event Action<long>? onProgress;

    /// <summary>Starts the download (nothing when one runs) and completes when it has ended.</summary>
    public async Task dowanloadAsync()
    {
        if (cancellationTokenSource is not null)
        {
            return;
        }

        cancellationTokenSource = new CancellationTokenSource();
        isComplete = false;
        isTimeOut = false;
        isCancel = false;
        var token = cancellationTokenSource.Token;
        Exception? error = null;
        try
        {
            if (timeoutMilliseconds > 0)
            {
                _ = timeOut_async();
                onProgress?.Invoke(-timeoutMilliseconds);
                await Task.Yield();
            }
            else
            {
                onProgress?.Invoke(0);
                var size = await client.GetFtpFileSizeAsync(url, token);
                onProgress?.Invoke(-size);
            }

            await client.DownloadFileTaskAsync(url, fullPath, token);
        }
        catch (Exception e)
        {
            error = e;
        }

        completed(error);
    }

    /// <summary>Ends the download as cancelled by the user.</summary>
    public void Cancel()
    {
        isCancel = true;
        cancellationTokenSource?.Cancel();
        client.CancelAsync();
    }

    private async Task timeOut_async()
    {
        // Real time, not a count of awaited delays: a delay lasts at least its length and often much longer.
        var start = Stopwatch.GetTimestamp();
        var remaining = (long)timeoutMilliseconds;
        while (true)
        {
            await Task.Delay((int)Math.Clamp(remaining, 1, 50));
            if (isComplete || cancellationTokenSource is null)
            {
                return;
            }

            remaining = timeoutMilliseconds - (long)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (remaining <= 0)
            {
                isTimeOut = true;
                client.CancelAsync();
                cancellationTokenSource?.Cancel();
                return;
            }

            onProgress?.Invoke(remaining);
        }
    }

    private void completed(Exception? error)
    {
        cancellationTokenSource = null;
        if (error is TimeoutException)
        {
            isTimeOut = true;
        }

        var ended = (error is OperationCanceledException && (isTimeOut || isCancel)) || error is TimeoutException;
        var text = error is not null && !ended ? error.Message : isTimeOut ? "Time Out!" : isCancel ? "Download Canceld By User!" : "";
        try
        {
            onCompleted?.Invoke(text);
        }
        finally
        {
            isComplete = true;
            client.Dispose();
        }
    }
}
