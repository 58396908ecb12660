/*
 * Adds chainable setters to DEObjectData and the types derived from it. The value's type picks the
 * overload and with it the setter, and all of them go through Apply, which changes the record and
 * returns the same instance. A chain therefore alters the record it starts from and makes no copy.
 */
using Varnholt.Framework.records;

namespace Varnholt.Protocol.wire;

/// <summary>Builds a record in one expression: <c>new DEObjectData().With("status", "OK").With("gold", 5)</c>.</summary>
public static class RecordBuilding
{
    /// <summary>
    /// T keeps the record's own type through the chain, so a derived record does not come back as
    /// DEObjectData.
    /// </summary>
    extension<T>(T record)
        where T : DEObjectData
    {
        public T With(string key, string? value) => record.Apply(r => r.SetString(key, value));

        public T With(string key, int value) => record.Apply(r => r.SetInt(key, value));

        public T With(string key, long value) => record.Apply(r => r.SetLong(key, value));

        public T With(string key, bool value) => record.Apply(r => r.SetBool(key, value));

        public T With(string key, float value) => record.Apply(r => r.SetFloat(key, value));

        public T With(string key, DateTime value) => record.Apply(r => r.SetDate(key, value));

        public T With(string key, TimeSpan value) => record.Apply(r => r.SetTimeSpan(key, value));

        public T With(string key, Vector2 value) => record.Apply(r => r.SetVector2(key, value));

        public T With(string key, DEObjectData? value) => record.Apply(r => r.SetData(key, value));

        private T Apply(Action<T> change)
        {
            change(record);
            return record;
        }
    }
}
