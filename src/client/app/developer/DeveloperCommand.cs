namespace Varnholt.Client.app.developer;

/// <summary>One option of a developer's menu: a button, or a field for a number.</summary>
/// <param name="Label">Made afresh each time, since many show a current value.</param>
internal sealed record DeveloperCommand(Func<string> Label, Action? Press = null, Func<int?>? Read = null, Action<int>? Write = null)
{
    /// <summary>What a menu calls each time that it draws the option. It answers the label.</summary>
    public string Run(bool pressed, ref string input)
    {
        if (pressed)
        {
            Press?.Invoke();
        }

        if (Read != null)
        {
            if (int.TryParse(input, CultureInfo.InvariantCulture, out var number))
            {
                Write?.Invoke(number);
            }

            input = $"{Read()}";
        }

        return Label();
    }
}
