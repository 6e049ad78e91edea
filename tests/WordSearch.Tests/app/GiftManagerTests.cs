using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;
using Norq.Tests.Services;

namespace Norq.Tests.App;

/// <summary>The gift panel against the real gift service on a free loopback port: codes are typed into
/// the panel's field and checked with its button; frames run while the request is out.</summary>
[Collection(SingletonCollection.Name)]
public sealed class GiftManagerTests : HeadlessTest
{
    private static readonly Dictionary<string, int> Codes = new() { ["KEYS3"] = 3, ["WELCOME50"] = 50, ["تخفیف 10&x=1"] = 10 };

    private int _gifted;

    private ServicesScene OpenPanel(string giftApiUrl)
    {
        var scene = new ServicesScene(Host, AdScene.Settings with { GiftApiUrl = giftApiUrl });
        scene.Gift.OnGifted.AddListener(() => _gifted++);
        scene.Ads.GiftCodeShow();
        Host.Step();
        return scene;
    }

    private static InputField Field(ServicesScene scene) => scene.Gift.GiftCode!.SceneObject.Parent!.GetComponent<InputField>()!;

    private bool ErrorShown(ServicesScene scene) => scene.Gift.ErrorText!.SceneObject.ActiveSelf;

    /// <summary>Waits for the service's answer to the check that is out, then steps frames until the panel has handled it.</summary>
    private bool Answered(ServicesScene scene) => Host.StepUntil(() =>
    {
        scene.Gift.Request?.Wait(FrameWait.Bound);
        return !scene.Gift.IsChecking;
    });

    /// <summary>Types <paramref name="code"/> into the empty field, presses the check button and runs frames until the answer is handled.</summary>
    private void Check(ServicesScene scene, string code)
    {
        var field = Field(scene);
        field.Text = "";
        field.Focus();
        Input.Type(code);
        Host.Step();
        Assert.Equal(code, scene.Gift.GiftCode!.Text);
        scene.Gift.CheckBtn!.Press();
        // Disabled while the request is out (a check that cannot be sent ends at once).
        Assert.Equal(scene.Gift.IsChecking, !scene.Gift.CheckBtn.Interactable);
        Assert.True(Answered(scene));
        Assert.True(scene.Gift.CheckBtn.Interactable);
    }

    [Theory]
    // answer body (null: the service's own), code | coins, keys paid
    [InlineData(null, "KEYS3", 0, 3)]
    [InlineData(null, "WELCOME50", 50, 0)]
    [InlineData("{\"amount\":\"50\"}", "WELCOME50", 50, 0)]
    [InlineData("{\"amount\":3,\"type\":1}", "KEYS3", 0, 3)]
    [InlineData(null, "تخفیف 10&x=1", 10, 0)]
    [InlineData(null, "NOPE", 0, 0)]
    // Digits of any script are sent as Latin digits.
    [InlineData(null, "WELCOME۵۰", 50, 0)]
    [InlineData(null, "KEYS٣", 0, 3)]
    [InlineData(null, "welcome５0", 50, 0)]
    [InlineData("", "WELCOME50", 0, 0)]
    // Outside the sane range: refused with the message.
    [InlineData("{\"amount\":2147483647}", "WELCOME50", 0, 0)]
    [InlineData("{\"amount\":100001}", "KEYS3", 0, 0)]
    [InlineData("{\"amount\":-5}", "WELCOME50", 0, 0)]
    [InlineData("{\"amount\":100000}", "WELCOME50", 100000, 0)]
    public void PaysWhatTheServiceAnswers(string? body, string code, int coins, int keys)
    {
        using var server = body == null ? new Norq.Tests.GameServices.ServicesProcess(Codes) : null;
        using var fixedAnswer = body == null ? null : new CapturingHttpServer(CapturingHttpServer.Ok("application/json", body));
        var scene = OpenPanel(server?.BaseUrl ?? fixedAnswer!.BaseUrl);
        var (coinsBefore, keysBefore) = (scene.Game.Coins, scene.Game.Keys);

        Check(scene, code);

        var paid = coins + keys > 0;
        Assert.Equal((coinsBefore + coins, keysBefore + keys), (scene.Game.Coins, scene.Game.Keys));
        Assert.Equal(paid ? 1 : 0, scene.Opened("reward_ad_granted"));
        Assert.Equal(paid, scene.Played("reward") > 0);
        Assert.Equal(paid ? 1 : 0, _gifted);
        Assert.Equal(!paid, ErrorShown(scene));
    }

    [Fact]
    public void ASpentCodeShowsTheMessageForThreeSecondsAndClosingHidesIt()
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        var scene = OpenPanel(server.BaseUrl);
        var keys = scene.Game.Keys;
        Check(scene, "KEYS3");
        Assert.Equal(keys + 3, scene.Game.Keys);

        Check(scene, "KEYS3");
        Assert.Equal(keys + 3, scene.Game.Keys);
        Assert.True(ErrorShown(scene));
        Host.Advance(2.9);
        Assert.True(ErrorShown(scene));
        Host.Advance(0.2);
        Assert.False(ErrorShown(scene));

        Check(scene, "NOPE");
        scene.Gift.OnClose();
        Assert.False(ErrorShown(scene));
        Assert.False(scene.Gift.GetCoinsPopup!.ActiveSelf);
        Assert.Equal(1, _gifted);
    }

    [Theory]
    [InlineData(true)]  // the answer comes while the object is off
    [InlineData(false)] // the object is back on before the answer comes
    public async Task AnAnswerToACheckWhoseObjectWasSwitchedOffIsPaidWhenItIsOnAgain(bool answerWhileOff)
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        var scene = OpenPanel(server.BaseUrl);
        var coins = scene.Game.Coins;
        Field(scene).Focus();
        Input.Type("WELCOME50");
        Host.Step();
        scene.Gift.CheckBtn!.Press();
        var managers = scene.Gift.SceneObject;
        managers.SetActive(false);
        if (answerWhileOff)
        {
            await scene.Gift.Request!.WaitAsync(FrameWait.Bound);
            Host.Advance(0.1);
            Assert.True(scene.Gift.IsChecking);
            Assert.Equal(coins, scene.Game.Coins);
        }
        managers.SetActive(true);
        Assert.True(Answered(scene));
        Assert.Equal((coins + 50, 1), (scene.Game.Coins, _gifted));
    }

    [Fact]
    public async Task ACodePaidWhoseAnswerWasLostIsCreditedOnTheNextCheckAndOnlyOnce()
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        // The service paid this device already; the answer never arrived.
        using (var http = new HttpClient())
            Assert.Equal("{\"amount\":50}", await http.GetStringAsync(GiftClient.BuildAddress(server.BaseUrl, "WELCOME50", Host.Platform.DeviceId)));
        var scene = OpenPanel(server.BaseUrl);
        var coins = scene.Game.Coins;
        Check(scene, "welcome50");
        Assert.Equal((coins + 50, 1), (scene.Game.Coins, _gifted));
        Assert.True(scene.Game.IsGiftCredited("WELCOME50"));
        Check(scene, "WELCOME50");
        Assert.Equal((coins + 50, 1), (scene.Game.Coins, _gifted));
        Assert.True(ErrorShown(scene));
    }

    [Theory]
    [InlineData(true)] // Enter in the field
    [InlineData(false)] // a click on Check, which takes the focus from the field
    public void EnterPressesCheckAndACodeThatPaysNothingLeavesTheFocusInTheFieldToMendIt(bool enter)
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        var scene = OpenPanel(server.BaseUrl);
        var coins = scene.Game.Coins;
        var field = Field(scene);
        field.Focus();
        Input.Type("WELCOME5");
        Host.Step();

        Submit();
        Assert.True(scene.Gift.IsChecking);
        Assert.False(field.IsFocused);
        Assert.True(Answered(scene));
        Assert.True(ErrorShown(scene));
        Assert.True(field.IsFocused);
        Assert.Equal(field.Text.Length, field.CaretPosition);

        // Typed straight on, then checked the same way: paid, once.
        Input.Type("0");
        Host.Step();
        Submit();
        Assert.True(Answered(scene));
        Assert.Equal((1, coins + 50), (_gifted, scene.Game.Coins));
        Assert.Equal("", field.Text);

        void Submit()
        {
            if (enter)
                Input.PressKey(Key.Enter);
            else
            {
                var at = scene.Gift.CheckBtn!.RectTransform.WindowBounds().Center;
                Input.PointerDown(0, at);
                Host.Step();
                Input.PointerUp(0);
            }
            Host.Step();
        }
    }

    [Fact]
    public void ASecondCheckWhileOneIsOutSendsNothing()
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        var scene = OpenPanel(server.BaseUrl);
        Field(scene).Text = "WELCOME50";
        scene.Gift.CheckGift();
        scene.Gift.CheckGift();
        Assert.True(Answered(scene));
        Host.Step();
        // A second request would have found the code spent and shown the message.
        Assert.False(ErrorShown(scene));
        Assert.Equal(1, _gifted);
    }

    [Fact]
    public void AnHttpOrNetworkErrorPaysNothing()
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        var scene = OpenPanel(server.BaseUrl.Replace("gift.php", "missing.php"));
        var keys = scene.Game.Keys;
        Assert.True(Host.Log.Contains("GiftApiUrl must be"));
        Check(scene, "WELCOME50");
        Assert.True(ErrorShown(scene));
        // The player reads "not valid"; the log says why, and never names the code.
        Assert.True(Host.Log.Contains("gave no answer to read (HTTP status 404)"));

        var port = new Uri(server.BaseUrl).Port;
        server.Kill();
        scene.Gift.GiftApiUrl = $"http://127.0.0.1:{port}/gift.php?gid=";
        Check(scene, "KEYS3");
        Assert.True(ErrorShown(scene));
        Assert.Equal((0, keys), (_gifted, scene.Game.Keys));
        Assert.True(Host.Log.Contains($"[GiftManager] The gift service at http://127.0.0.1:{port}/gift.php gave no answer to read ("));
        Assert.False(Host.Log.Contains("KEYS3") || Host.Log.Contains("WELCOME50"));
    }

    [Fact]
    public void ACodeTheServiceRefusesIsNotLoggedAsAFailure()
    {
        using var server = new Norq.Tests.GameServices.ServicesProcess(Codes);
        var scene = OpenPanel(server.BaseUrl);
        Check(scene, "NOPE");
        Assert.True(ErrorShown(scene));
        Assert.False(Host.Log.Contains("gave no answer"));
    }

    [Fact]
    public void AnAddressThatIsNotHttpIsReportedAtStartAndEveryCheckFails()
    {
        var scene = OpenPanel("file:///gift.php?gid=");
        Assert.True(Host.Log.Contains("GiftApiUrl must be an http or https address"));
        Check(scene, "KEYS3");
        Assert.True(ErrorShown(scene));
        Assert.Equal(0, _gifted);
    }
}
