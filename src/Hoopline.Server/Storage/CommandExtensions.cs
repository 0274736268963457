/*
 * Builds parameterised commands on the ADO.NET base classes, so the same store code works with
 * either database. Both methods return the command, which lets With be chained.
 */
using System.Data.Common;

namespace Hoopline.Server.Storage;

internal static class CommandExtensions
{
    public static DbCommand Command(this DbConnection connection, string sql, DbTransaction? transaction = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    public static DbCommand With(this DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET represents SQL NULL as DBNull.Value, not as a null reference.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
        return command;
    }
}
