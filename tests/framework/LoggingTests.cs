/*
 * Checks that a delegate assigned to the static DEDebug.LogError takes over framework errors from
 * the platform log; because the assignment would outlive the test, the earlier delegate is kept in
 * a field and put back by Dispose.
 */
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;

namespace Varnholt.Tests.Framework;

public sealed class LoggingTests : IDisposable
{
    private readonly DEDebug.LogFunc _errors = DEDebug.LogError;

    public void Dispose() => DEDebug.LogError = _errors;

    [Fact]
    public void A_replaced_error_output_receives_every_later_error_with_its_stack_trace()
    {
        using var platform = new LogCapture();
        List<string?> collected = [];
        DEDebug.LogError = collected.Add;

        DEDebug.LogErrorWithStackTrace("DEObjectData.FromBytes - bytes == null");
        Assert.Null(StringIntConcatCache.Get(null, 1));

        // The cache reports its null prefix through the same delegate, hence two entries.
        Assert.Equal(2, collected.Count);
        Assert.StartsWith("DEObjectData.FromBytes - bytes == null\nStackTrace:\n", collected[0], StringComparison.Ordinal);
        Assert.Contains(nameof(A_replaced_error_output_receives_every_later_error_with_its_stack_trace), collected[0], StringComparison.Ordinal);
        Assert.Equal("StringIntConcatCache.Get - prefix == null", collected[1]);
        Assert.Empty(platform.Errors);
    }
}
