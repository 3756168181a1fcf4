/*
 * Checks the local store: a product listing, a sheet that asks the player, and a ledger on disk
 * that records paid purchases. Purchase shows the sheet, the sheet's answer and the store's mode
 * decide the outcome, and a paid purchase goes into the ledger before anyone marks it delivered.
 * Tests reopen the ledger or the whole store over the same folder to see what a restart would
 * find. Init must be given the offered products first, which the Store helper does.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.Store;
using Xunit;

namespace OrbitCritters.Tests.Services.Store;

public sealed class LocalPurchaseServiceTests : IDisposable
{
    /// <summary>
    /// The second product has no Russian text, which lets the tests check the fall back to English.
    /// </summary>
    private const string Listing = """
        {"currency": "USD", "products": [
          {"id": "gems", "price": 4.99, "en": {"title": "Bag", "description": "Gems."}, "ru": {"title": "Сумка", "description": "Алмазы."}},
          {"id": "noads", "price": 0.5, "en": {"title": "No ads", "description": "Quiet."}}
        ]}
        """;

    /// <summary>
    /// The last product is offered but has no entry in the listing, so the store cannot sell it.
    /// </summary>
    private static readonly ProductDefinition[] Offered = { new("gems", ProductKind.Consumable), new("noads", ProductKind.NonConsumable), new("unlisted", ProductKind.Consumable) };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-ledger-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Title and price are settled apart. For "noads" in Russian the title falls back to English,
    /// yet the price still has the player's decimal comma and two decimals: 0.5 becomes 0,50.
    /// </summary>
    [Theory]
    [InlineData("en", "gems", "Bag (Orbit Critters)", "4.99")]
    [InlineData("ru", "gems", "Сумка (Orbit Critters)", "4,99")]
    [InlineData("ru", "noads", "No ads (Orbit Critters)", "0,50")]
    [InlineData("de", "noads", "No ads (Orbit Critters)", "0,50")]
    public void Products_ComeInThePlayersLanguage_WithTheApplicationsName(string language, string id, string title, string price)
    {
        LocalPurchaseService store = Store(StoreMode.Pay, new Sheet(true), language);

        PurchaseProduct product = store.GetProduct(id)!;

        Assert.Equal(title, product.Title);
        Assert.Equal(price, product.PriceText);
        Assert.Equal("USD", product.CurrencyCode);
        Assert.Null(store.GetProduct("unlisted"));
        Assert.Null(store.GetProduct("never offered"));
    }

    /// <summary>
    /// The mode overrules the player: with Fail or Cancel, pressing buy does not lead to a
    /// purchase. The sheet is shown once in all four cases.
    /// </summary>
    [Theory]
    [InlineData(StoreMode.Pay, true, PurchaseOutcome.Purchased, 1)]
    [InlineData(StoreMode.Pay, false, PurchaseOutcome.Cancelled, 0)]
    [InlineData(StoreMode.Fail, true, PurchaseOutcome.Declined, 0)]
    [InlineData(StoreMode.Cancel, true, PurchaseOutcome.Cancelled, 0)]
    public void Purchase_AnswersOnce_AndOnlyAPaidOneIsWrittenToTheLedger(StoreMode mode, bool buy, PurchaseOutcome outcome, int entries)
    {
        var sheet = new Sheet(buy);
        LocalPurchaseService store = Store(mode, sheet);
        var results = new List<PurchaseResult>();

        // This sheet answers while it is being presented, so the result is there when Purchase
        // returns.
        store.Purchase("gems", results.Add);

        Assert.Equal(1, sheet.Shown);
        PurchaseResult result = Assert.Single(results);
        Assert.Equal(outcome, result.Outcome);
        Assert.False(store.IsPurchasing);
        // Opens the ledger anew from disk, so the count shows what was saved and not what the
        // store remembers.
        Assert.Equal(entries, PurchaseLedger.InDataFolder(folder).Entries.Count);
        Assert.Equal(entries, store.GetUndelivered().Count);
    }

    [Theory]
    [InlineData("unlisted")]
    [InlineData("never offered")]
    public void Purchase_OfWhatIsNotSold_AnswersUnavailableWithoutASheet(string id)
    {
        var sheet = new Sheet(true);
        LocalPurchaseService store = Store(StoreMode.Pay, sheet);
        PurchaseResult? result = null;

        store.Purchase(id, r => result = r);

        Assert.Equal(PurchaseOutcome.Unavailable, result!.Outcome);
        Assert.Equal(0, sheet.Shown);
    }

    [Fact]
    public void SecondPurchase_WhileTheSheetIsOpen_IsRefused()
    {
        // Null makes a sheet that stays open until the test answers it.
        var sheet = new Sheet(null);
        LocalPurchaseService store = Store(StoreMode.Pay, sheet);
        var results = new List<PurchaseOutcome>();

        store.Purchase("gems", r => results.Add(r.Outcome));
        store.Purchase("gems", r => results.Add(r.Outcome));
        sheet.Answer!(true);

        // The refusal comes at once, so the second call's result stands first; the first purchase
        // is finished by the answer given afterwards.
        Assert.Equal(new[] { PurchaseOutcome.Unavailable, PurchaseOutcome.Purchased }, results);
    }

    [Fact]
    public void Ledger_SurvivesARestart_DeliveredMarksStick_AndRestoreListsOnlyOwnedProducts()
    {
        LocalPurchaseService first = Store(StoreMode.Pay, new Sheet(true));
        first.Purchase("gems", _ => { });
        first.Purchase("noads", _ => { });
        // Undelivered purchases come oldest first, so this marks the gems and leaves "noads"
        // waiting.
        first.ConfirmDelivered(first.GetUndelivered()[0].TransactionId);

        LocalPurchaseService second = Store(StoreMode.Pay, new Sheet(true));
        IReadOnlyList<LedgerEntry>? owned = null;
        second.Restore(list => owned = list);

        LedgerEntry pending = Assert.Single(second.GetUndelivered());
        Assert.Equal("noads", pending.ProductId);
        // The gems are consumable, so they are not restored although the ledger still has their
        // entry.
        Assert.Equal("noads", Assert.Single(owned!).ProductId);
        Assert.Equal(2, second.Ledger.Entries.Count);
        Assert.NotEqual(second.Ledger.Entries[0].TransactionId, second.Ledger.Entries[1].TransactionId);
        // No temporary file may be left beside the ledger after saving.
        Assert.False(File.Exists(Path.Combine(folder, PurchaseLedger.FolderName, PurchaseLedger.FileName + ".tmp")));
    }

    /// <summary>
    /// Text that is not JSON, an entry without its other fields and an empty file are all treated
    /// as broken.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"version\": 1, \"last\": 1, \"entries\": [{\"transaction\": \"a\"}]}")]
    [InlineData("")]
    public void BrokenLedger_IsSetAside_AndTheStoreKeepsSelling(string text)
    {
        string path = Path.Combine(folder, PurchaseLedger.FolderName, PurchaseLedger.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        var lines = new List<string>();

        var ledger = PurchaseLedger.InDataFolder(folder, lines.Add);
        // The sale after the failed read must be written to a new ledger at the same path.
        ledger.Confirm("gems", ProductKind.Consumable, 1m, "USD");

        Assert.Single(lines);
        // The unreadable ledger is kept under another name, so its content is not lost when the
        // new one is saved.
        Assert.True(File.Exists(path + ".broken"));
        Assert.Single(PurchaseLedger.InDataFolder(folder).Entries);
    }

    /// <summary>
    /// Case and outer spaces do not matter, and an unknown word means the normal paying mode, not
    /// an error.
    /// </summary>
    [Theory]
    [InlineData("fail", StoreMode.Fail)]
    [InlineData(" Cancel ", StoreMode.Cancel)]
    [InlineData("", StoreMode.Pay)]
    [InlineData(null, StoreMode.Pay)]
    [InlineData("refund", StoreMode.Pay)]
    public void Setting_PicksTheSheetsAnswer(string? setting, StoreMode mode) => Assert.Equal(mode, StoreSettings.Mode(setting));

    /// <summary>
    /// In turn: a negative price, a product without the English text the others fall back to, and a
    /// listing without a currency or products. The whole listing is refused, not just the bad
    /// product.
    /// </summary>
    [Theory]
    [InlineData("""{"currency": "USD", "products": [{"id": "x", "price": -1, "en": {"title": "a", "description": "b"}}]}""")]
    [InlineData("""{"currency": "USD", "products": [{"id": "x", "price": 1, "ru": {"title": "a", "description": "b"}}]}""")]
    [InlineData("""{"products": []}""")]
    public void BrokenListing_DoesNotRead(string json) => Assert.Throws<InvalidDataException>(() => LocalProductCatalog.Parse(json));

    /// <summary>
    /// Repeated calls share the folder and so the ledger, which makes a second store act as a
    /// restart. The language is passed as a function, as the store asks for it.
    /// </summary>
    private LocalPurchaseService Store(StoreMode mode, Sheet sheet, string language = "en")
    {
        var store = new LocalPurchaseService(LocalProductCatalog.Parse(Listing), PurchaseLedger.InDataFolder(folder), sheet, mode, () => language);
        store.Init(Offered, () => { });
        return store;
    }

    /// <summary>
    /// Plays the player: true buys, false declines, and null gives no answer until the test calls
    /// Answer itself.
    /// </summary>
    private sealed class Sheet(bool? answer) : IPurchaseSheetPresenter
    {
        public int Shown { get; private set; }

        public Action<bool>? Answer { get; private set; }

        public void Present(PurchaseProduct product, Action<bool> onAnswer)
        {
            Shown++;
            // Kept before answering, so the callback is there for the test in the open case too.
            Answer = onAnswer;
            if (answer is { } buy)
            {
                onAnswer(buy);
            }
        }
    }
}
