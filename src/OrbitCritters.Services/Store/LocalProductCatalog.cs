using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;

namespace OrbitCritters.Services.Store;

/// <summary>
/// The local store's own listing of what it sells: for each product id a price in one currency and
/// a title and description per language ("en", "ru"; English stands in for any other).
/// </summary>
/// <remarks>
/// The text is JSON: <c>{"currency": "USD", "products": [{"id": ..., "price": 4.99, "en": {"title": ..., "description": ...}, "ru": {...}}]}</c>.
/// </remarks>
public sealed class LocalProductCatalog
{
    public const string English = "en";

    private readonly Dictionary<string, Listing> listings;

    private LocalProductCatalog(string currencyCode, Dictionary<string, Listing> listings)
    {
        CurrencyCode = currencyCode;
        this.listings = listings;
    }

    public string CurrencyCode { get; }

    public static LocalProductCatalog Empty { get; } = new("USD", new Dictionary<string, Listing>(StringComparer.Ordinal));

    /// <summary>Reads the listing; throws <see cref="InvalidDataException"/> naming the product and field that is wrong.</summary>
    public static LocalProductCatalog Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            string currency = root.GetProperty("currency").GetString() ?? "USD";
            var listings = new Dictionary<string, Listing>(StringComparer.Ordinal);
            foreach (JsonElement product in root.GetProperty("products").EnumerateArray())
            {
                string id = product.GetProperty("id").GetString() ?? throw new InvalidDataException("A product has no id.");
                decimal price = product.GetProperty("price").GetDecimal();
                if (price < 0)
                {
                    throw new InvalidDataException("Product " + id + ": the price must not be negative.");
                }

                var texts = new Dictionary<string, (string Title, string Description)>(StringComparer.Ordinal);
                foreach (JsonProperty property in product.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.Object)
                    {
                        texts[property.Name] = (property.Value.GetProperty("title").GetString() ?? string.Empty, property.Value.GetProperty("description").GetString() ?? string.Empty);
                    }
                }

                if (!texts.ContainsKey(English))
                {
                    throw new InvalidDataException("Product " + id + " has no English title.");
                }

                listings[id] = new Listing(price, texts);
            }

            return new LocalProductCatalog(currency, listings);
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("The store's product listing does not read: " + exception.Message, exception);
        }
    }

    /// <summary>The product as the store shows it in <paramref name="language"/>, or null when the listing lacks it.</summary>
    public PurchaseProduct? Find(ProductDefinition definition, string applicationName, string language)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (!listings.TryGetValue(definition.Id, out Listing? listing))
        {
            return null;
        }

        if (!listing.Texts.TryGetValue(language, out (string Title, string Description) text))
        {
            text = listing.Texts[English];
        }

        // The decimal point as the player's language writes it; the game runs without culture data, so it is set here.
        string priceText = listing.Price.ToString("0.00", CultureInfo.InvariantCulture);
        if (language != English)
        {
            priceText = priceText.Replace('.', ',');
        }

        return new PurchaseProduct(definition.Id, definition.Kind, text.Title + " (" + applicationName + ")", text.Description, priceText, listing.Price, CurrencyCode);
    }

    private sealed record Listing(decimal Price, Dictionary<string, (string Title, string Description)> Texts);
}
