/*
 * Checks how TimeUtil picks between the device-based unbiased clock and network time, and how it
 * stores timestamps. The constructor resets the App services and keeps the fake clocks; a test
 * then sets the clocks and App.Http before calling TimeUtil.Create, which sends the query if the
 * network is reachable. The answer waits in the MainThread queue, so nothing changes until Drain
 * runs. After that the tests read the flags, the stored TwoTimeUsing value and the times. Some use
 * a scripted client, others the real HTTP client against a handler or a loopback server.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tongits.Engine;
using Tongits.Engine.Net;
using Tongits.Engine.Time;
using Tongits.Game.Profile;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

public class TimeUtilTests : IDisposable
{
    /// <summary>
    /// The same instant as HeaderUtc below, in text form. Change both together, since expected
    /// times are worked out from this pair.
    /// </summary>
    const string Header = "Fri, 05 Jan 2024 10:00:00 GMT";
    static readonly DateTime HeaderUtc = new(2024, 1, 5, 10, 0, 0, DateTimeKind.Utc);

    readonly FakeDeviceClock m_Device;
    readonly FakeMonotonicClock m_Mono;

    public TimeUtilTests()
    {
        // Must come before the two casts, which rely on the reset having put fake clocks into App.
        TestServices.Reset();
        m_Device = (FakeDeviceClock)App.DeviceClock;
        m_Mono = (FakeMonotonicClock)App.MonotonicClock;
        // With a nonzero start, a 10 second advance moves the time by 10 seconds only if elapsed
        // time is the difference of two readings.
        m_Mono.Seconds = 3;
    }

    /// <summary>
    /// The services, the store and the published instance are static, so state left here would
    /// carry over into whichever test runs next.
    /// </summary>
    public void Dispose() => TestServices.Reset();

    /// <summary>The real client, told the device is online whatever this machine's interfaces say.</summary>
    sealed class OnlineClient : IHttpClient
    {
        readonly SystemHttpClient m_Inner;
        public OnlineClient(SystemHttpClient inner) { m_Inner = inner; }
        public bool IsReachable => true;
        public void Get(string url, TimeSpan timeout, Action<HttpResult> onDone) => m_Inner.Get(url, timeout, onDone);
    }

    /// <summary>A handler standing in for the web server: answers every GET with this "date" header.</summary>
    sealed class DateHandler : HttpMessageHandler
    {
        readonly string m_Date;
        public DateHandler(string date) { m_Date = date; }
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            var r = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("<html></html>") };
            // Stored without validation, so the header text is not parsed or rejected on its way
            // in.
            r.Headers.TryAddWithoutValidation("Date", m_Date);
            return Task.FromResult(r);
        }
    }

    /// <summary>A one-shot web server on 127.0.0.1 that sends a fixed header block.</summary>
    static (int port, Task served) ServeOnce(string headers)
    {
        // Port 0 lets the system choose a free port; the real number can be read only after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Runs in the background because the caller still has to create the client that connects.
        // It accepts one connection, and the listener is stopped even if that exchange throws.
        var served = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buf = new byte[4096];
                var request = new StringBuilder();
                // The request may arrive in several pieces, so reading goes on to the blank line
                // that ends its head, or until the peer closes. Closing a socket with unread input
                // can reset the connection and lose the reply.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buf);
                    if (n == 0) break;
                    request.Append(Encoding.ASCII.GetString(buf, 0, n));
                }
                // The given headers go straight before Content-Length, so each must end with its
                // own line break. Zero length and a closed connection let the client finish
                // without waiting for a body.
                byte[] resp = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\n" + headers + "Content-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(resp);
            }
            finally { listener.Stop(); }
        });
        return (port, served);
    }

    static void WaitForAnswer()
    {
        // Uses the machine's real clock, since the fake one does not advance by itself. The loop
        // ends when a callback is queued or after 20 seconds, and Drain then runs the callback on
        // the test's thread. After a timeout the test simply goes on to its assertions.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (MainThread.Pending == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        MainThread.Drain();
    }

    /// <summary>
    /// The weekday has to match the date, as with 29 February 2016, which was a Monday. Null and
    /// empty text return false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Fri, 05 Jan 2024 10:00:00 GMT", true)]
    [InlineData("Mon, 29 Feb 2016 23:59:59 GMT", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("Fri, 5 Jan 2024 10:00:00 GMT", false)]     // the day needs two digits
    [InlineData("Fri, 05 Jan 2024 10:00:00 UTC", false)]
    [InlineData("Thu, 05 Jan 2024 10:00:00 GMT", false)]    // 5 January 2024 was a Friday
    [InlineData("Fri, 05 Jan 2024 10:00:00 GMT+1", false)]
    [InlineData("2024-01-05T10:00:00Z", false)]
    [InlineData("Fre, 05 Jan 2024 10:00:00 GMT", false)]
    public void Date_header_parses_only_in_the_exact_form(string header, bool ok)
    {
        Assert.Equal(ok, TimeUtil.TryParseDateHeader(header, out var utc));
        if (ok) Assert.Equal(DateTimeKind.Utc, utc.Kind);
        // Only the row equal to Header has a known instant to compare with; the leap-day row
        // checks acceptance and kind.
        if (header == Header) Assert.Equal(HeaderUtc, utc);
    }

    [Fact]
    public async Task Clocks_agreeing_in_utc_plus_8_switch_to_the_unbiased_clock()
    {
        // The device is 20 seconds ahead of the header, inside the 60 second tolerance, so the two
        // clocks count as agreeing.
        m_Device.Utc = HeaderUtc.AddSeconds(20);
        var (port, served) = ServeOnce("Date: " + Header + "\r\nServer: test\r\n");
        // Must be set before Create, because that call already sends the query.
        TimeUtil.TimeServerUrl = $"http://127.0.0.1:{port}/";
        App.Http = new OnlineClient(new SystemHttpClient());

        var t = TimeUtil.Create();
        Assert.Same(t, TimeUtil.instance);
        WaitForAnswer();
        // Lets the server task finish, but for no more than 10 seconds, so a server nobody reached
        // cannot hang the test.
        await Task.WhenAny(served, Task.Delay(TimeSpan.FromSeconds(10)));

        Assert.True(t.hasTimeGoogle);
        Assert.True(t.isUsingUnbiasedTime);
        // The outcome is saved as 1 for the next start to begin with.
        Assert.Equal(1, App.Store.GetInt("TwoTimeUsing"));
        Assert.Equal(HeaderUtc, TimeUtil.GoogleTimeGMT);

        // From now on winding the device clock does not move "now".
        m_Device.Advance(TimeSpan.FromDays(3));
        m_Mono.Advance(10);
        // 10:00:20 at the answer plus 10 monotonic seconds is 10:00:30 UTC, shown eight hours
        // later as local time. The three days added to the device clock have no effect.
        Assert.Equal(new DateTime(2024, 1, 5, 18, 0, 30), t.Now());
        Assert.Equal(new DateTime(2024, 1, 5, 10, 0, 30), t.UtcNow());
    }

    [Fact]
    public void Device_clock_a_day_ahead_uses_the_network_time_carried_by_the_monotonic_clock()
    {
        // A gap of 86400 seconds is far outside the tolerance, so the answer must overturn the
        // stored 1 set on the next line.
        m_Device.Utc = HeaderUtc.AddDays(1);
        App.Store.SetInt("TwoTimeUsing", 1);
        App.Http = new OnlineClient(new SystemHttpClient(new DateHandler(Header)));

        var t = TimeUtil.Create();
        Assert.True(t.isUsingUnbiasedTime); // the previous run's outcome, until the answer
        WaitForAnswer();

        Assert.True(t.hasTimeGoogle);
        Assert.False(t.isUsingUnbiasedTime);
        // The -1 default tells a stored 0 from a key that was never written.
        Assert.Equal(0, App.Store.GetInt("TwoTimeUsing", -1));

        m_Mono.Advance(12.5);
        // The header's 10:00:00 plus 12.5 seconds plus eight hours; the device's extra day plays
        // no part.
        Assert.Equal(new DateTime(2024, 1, 5, 18, 0, 12, 500), t.Now());
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Local, t.Now().Kind);
        Assert.Equal(new DateTime(2024, 1, 5, 10, 0, 12, 500), t.TimeGoogle());
    }

    /// <summary>
    /// An answer without a usable date still counts as the one query. Neither 100 seconds of
    /// updates nor a direct RequestTimeGoogle call sends another.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Fri, 05 Jan 2024 10:00:00")]
    public void A_missing_or_malformed_header_keeps_the_clocks_and_never_retries(string date)
    {
        var http = new ScriptedHttpClient { Answer = ScriptedHttpClient.WithDate(date) };
        App.Http = http;
        App.Store.SetInt("TwoTimeUsing", 0);

        var t = TimeUtil.Create();
        MainThread.Drain();
        t.Update(100f);
        t.RequestTimeGoogle();

        Assert.False(t.hasTimeGoogle);
        Assert.Single(http.Requests);
        Assert.Equal(TimeSpan.FromSeconds(4), http.LastTimeout);
        // With 0 stored and no network time, Now() follows the device's local time.
        Assert.Equal(m_Device.LocalNow, t.Now());
    }

    /// <summary>
    /// .NET's typed header parser accepts both forms and could print them back in the exact one.
    /// They are refused only if the raw text reaches TryParseDateHeader.
    /// </summary>
    [Theory]
    [InlineData("Fri, 5 Jan 2024 10:00:00 GMT")]
    [InlineData("Friday, 05-Jan-24 10:00:00 GMT")]
    public async Task A_loose_date_from_a_real_server_reaches_the_parser_as_sent_and_is_refused(string date)
    {
        // The HTTP stack must not tidy the header into the exact form before we look at it.
        var (port, served) = ServeOnce("Date: " + date + "\r\n");
        TimeUtil.TimeServerUrl = $"http://127.0.0.1:{port}/";
        App.Http = new OnlineClient(new SystemHttpClient());

        var t = TimeUtil.Create();
        WaitForAnswer();
        await Task.WhenAny(served, Task.Delay(TimeSpan.FromSeconds(10)));

        Assert.False(t.hasTimeGoogle);
        // A refused answer decides nothing, so no outcome is saved for the next start.
        Assert.False(App.Store.HasKey("TwoTimeUsing"));
    }

    [Fact]
    public void A_refused_connection_fails_without_retry()
    {
        // A port that nobody listens on: the query fails fast and the device clock stays.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        TimeUtil.TimeServerUrl = $"http://127.0.0.1:{port}/";
        App.Http = new OnlineClient(new SystemHttpClient());

        var t = TimeUtil.Create();
        WaitForAnswer();

        Assert.False(t.hasTimeGoogle);
        Assert.False(t.isUsingUnbiasedTime);
        // A query that was sent and failed is not repeated; the retry timer belongs to the case
        // where the network was unreachable and nothing was sent.
        Assert.False(t.IsRetryScheduled);
        Assert.False(App.Store.HasKey("TwoTimeUsing"));
    }

    [Fact]
    public void Offline_start_retries_every_30_seconds_until_the_query_starts()
    {
        var http = new ScriptedHttpClient { IsReachable = false, Answer = ScriptedHttpClient.WithDate(Header) };
        App.Http = http;
        m_Device.Utc = HeaderUtc;

        var t = TimeUtil.Create();
        Assert.True(t.IsRetryScheduled);
        // The timer adds up the Update steps: 29.5 is just short, and the next 0.5 reaches 30.
        t.Update(29.5f);
        Assert.Empty(http.Requests);
        t.Update(0.5f);               // 30 s: still offline, so another 30 s
        Assert.Empty(http.Requests);
        Assert.True(t.IsRetryScheduled);

        http.IsReachable = true;
        // The second wait starts from zero at the previous expiry, so 20 seconds is too early and
        // 10 more sends the request.
        t.Update(20f);
        Assert.Empty(http.Requests);
        t.Update(10f);
        Assert.Single(http.Requests);
        Assert.Equal(GameSettings.DEFAULT_TIME_SERVER_URL, http.Requests[0]); // the shipped settings' address
        MainThread.Drain();
        Assert.True(t.hasTimeGoogle);

        // Once the query has started the timer is off, so two more periods add no request.
        t.Update(60f);
        Assert.Single(http.Requests);
    }

    [Fact]
    public void The_network_time_moves_on_by_the_monotonic_clock_however_few_frames_run()
    {
        m_Device.Utc = HeaderUtc.AddDays(1);
        App.Http = new ScriptedHttpClient { Answer = ScriptedHttpClient.WithDate(Header) };
        // The monotonic reading is now 10, so TimeGoogle() can equal the header only if time is
        // counted from the reading at the answer, not from zero.
        m_Mono.Advance(7); // the answer comes some seconds after start-up
        var t = TimeUtil.Create();
        MainThread.Drain();
        Assert.False(t.isUsingUnbiasedTime);
        Assert.Equal(HeaderUtc, t.TimeGoogle());
        var before = t.Now();

        // In the background (or on a slow machine) frames come seldom; the time still counts.
        App.Time.BeginFrame(0.25f);
        // Only one frame of 0.25 seconds has begun, so the 100.5 seconds expected below cannot
        // come from adding frame times.
        m_Mono.Advance(100.5);
        Assert.Equal(before.AddSeconds(100.5), t.Now());
        Assert.Equal(HeaderUtc.AddSeconds(100.5), t.TimeGoogle());
        // GoogleTimeGMT keeps the instant as received; TimeGoogle() is the one that moves.
        Assert.Equal(HeaderUtc, TimeUtil.GoogleTimeGMT);
    }

    [Fact]
    public void Timestamps_keep_their_binary_form_and_kind()
    {
        var utc = new DateTime(2024, 1, 5, 10, 0, 0, DateTimeKind.Utc);
        TimeUtil.WriteTimeStamp("ts_wait_pack", utc);
        // The text is DateTime's binary form, with the kind in the top two bits and the ticks
        // below. UTC is 1, hence bit 62.
        Assert.Equal((utc.Ticks | (1L << 62)).ToString(), App.Store.GetString("ts_wait_pack"));
        Assert.Equal(utc, TimeUtil.ReadTimeStamp("ts_wait_pack", default));
        Assert.Equal(DateTimeKind.Utc, TimeUtil.ReadTimeStamp("ts_wait_pack", default).Kind);

        var unspecified = new DateTime(2023, 12, 31, 23, 59, 59, 999);
        TimeUtil.WriteTimeStamp("ts_event_lc", unspecified);
        // An unspecified kind is 0 in the top bits, leaving the plain ticks.
        Assert.Equal(unspecified.Ticks.ToString(), App.Store.GetString("ts_event_lc"));

        var local = new DateTime(2024, 6, 1, 12, 30, 0, DateTimeKind.Local);
        TimeUtil.WriteTimeStamp("ts_we_lc", local);
        long bin = long.Parse(App.Store.GetString("ts_we_lc"));
        // Local is 2 in the top bits. The rest holds ticks adjusted to UTC, which vary with the
        // machine's time zone, so only the kind is checked here. The mask removes the sign bits
        // that the shift copies in.
        Assert.Equal(2L, (bin >> 62) & 3);
        var back = TimeUtil.ReadTimeStamp("ts_we_lc", default);
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(local, back);
    }

    /// <summary>
    /// "0" is a readable number but is treated like an absent key. The largest long has the UTC
    /// kind bits and 2^62 - 1 ticks, more than a DateTime can hold, so that failure must also end
    /// in the default.
    /// </summary>
    [Theory]
    [InlineData(null)]        // absent
    [InlineData("0")]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("9223372036854775807")] // ticks beyond the calendar
    public void Absent_or_unreadable_timestamps_give_the_default(string stored)
    {
        if (stored != null) App.Store.SetString("ts_refresh_time_bonus", stored);
        var fallback = new DateTime(2000, 1, 1);
        Assert.Equal(fallback, TimeUtil.ReadTimeStamp("ts_refresh_time_bonus", fallback));
    }

    [Fact]
    public void Only_the_first_instance_is_published()
    {
        var a = TimeUtil.Create();
        var b = TimeUtil.Create();
        Assert.Same(a, b);
        Assert.Equal(new DateTime(1970, 1, 1), TimeUtil.FirstTime());
        // The tolerance is 60 seconds in either direction with the limit included; 60.5 is already
        // too far.
        Assert.True(TimeUtil.IsUsingUnbiasedTime(HeaderUtc, HeaderUtc.AddSeconds(60)));
        Assert.True(TimeUtil.IsUsingUnbiasedTime(HeaderUtc, HeaderUtc.AddSeconds(-60)));
        Assert.False(TimeUtil.IsUsingUnbiasedTime(HeaderUtc, HeaderUtc.AddSeconds(60.5)));
    }
}
