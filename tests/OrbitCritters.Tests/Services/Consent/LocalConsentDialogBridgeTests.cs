/*
 * Covers the route from a consent request to its text answer, "1" for yes and "0" for no, and the
 * choice of a privacy policy by application identifier. The bridge either answers at once from the
 * stored value or hands the policy address to a presenter, whose later reply completes the
 * request. A scripted presenter holds that reply back, so a test can look at the state before and
 * after the player answers.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Services.Consent;
using Xunit;

namespace OrbitCritters.Tests.Services.Consent;

public sealed class LocalConsentDialogBridgeTests
{
    [Theory]
    [InlineData(null, false, null)]
    [InlineData(true, false, "1")]
    [InlineData(false, false, "0")]
    [InlineData(true, true, null)]
    [InlineData(false, true, null)]
    public void ShowDialog_StoredAnswer_IsGivenBackUnlessForced(bool? stored, bool forceAsk, string? expectedAtOnce)
    {
        var presenter = new ScriptedPresenter();
        var bridge = new LocalConsentDialogBridge(presenter, () => stored);
        var answers = new List<string>();

        bridge.ShowDialog(forceAsk, false, "https://policy.example/", answers.Add);

        // A null expectation marks the cases that must ask: nothing is stored, or forceAsk
        // overrides a stored yes or no.
        if (expectedAtOnce is null)
        {
            // No answer may arrive before the presenter replies, so this check has to come before
            // Answer.
            Assert.Empty(answers);
            Assert.Equal("https://policy.example/", Assert.Single(presenter.Shown));
            presenter.Answer(true);
            Assert.Equal(["1"], answers);
        }
        else
        {
            Assert.Empty(presenter.Shown);
            Assert.Equal([expectedAtOnce], answers);
        }
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData(" YES ", true)]
    [InlineData("no", false)]
    [InlineData("No", false)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("1", null)]
    [InlineData("maybe", null)]
    public void Preset_ReadsYesAndNoOnly(string? setting, bool? expected)
    {
        Assert.Equal(expected, ConsentSettings.Preset(setting));
    }

    [Fact]
    public void Choose_WithPreset_AnswersWithoutTheInteractiveDialog()
    {
        // The throwing factory proves that a preset answer is chosen without building the
        // interactive bridge.
        IConsentDialogBridge bridge = ConsentSettings.Choose(false, () => throw new InvalidOperationException("The dialog must not be built."));
        string? answer = null;

        // Even forceAsk set to true does not get past the preset, unlike a stored answer.
        bridge.ShowDialog(true, false, "x", text => answer = text);

        Assert.Equal("0", answer);
    }

    [Theory]
    [InlineData("com.driftloom.game", "maker")]
    [InlineData("COM.Quorvant.Critters", "maker")]
    [InlineData("com.ferncrag.orbit", "first")]
    [InlineData("com.orbitcritters.desktop", "second")]
    [InlineData("org.driftloom", "second")]
    public void PolicyFor_ComparesTheIdentifierInLowerCaseByItsStart(string identifier, string expected)
    {
        // Case is ignored but the whole start counts: "COM.Quorvant.Critters" gives "maker", while
        // "org.driftloom" falls through to "second".
        var settings = new PrivacyPolicySettings("maker", "first", "second");

        Assert.Equal(expected, settings.PolicyFor(identifier));
    }

    private sealed class ScriptedPresenter : IConsentDialogPresenter
    {
        private Action<bool>? pending;

        public List<string> Shown { get; } = new();

        public void Present(string policyUrl, Action<bool> onAnswer)
        {
            Shown.Add(policyUrl);
            pending = onAnswer;
        }

        public void Answer(bool consent) => pending!(consent);
    }
}
