/*
 * Runs the login and register entry rules of FieldChecks on sample texts and compares the message
 * each one returns, where null means the entry is accepted. The rules are applied in a fixed order
 * and the first one broken decides the message, so each sample passes the rules before the one it
 * is meant to break.
 */
using Dustwake.UI;

namespace Dustwake.Tests.UI.Login;

public class FieldCheckTests
{
    /// <summary>
    /// Names the rule to run, since attribute arguments must be constants and cannot carry a
    /// method. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Check
    {
        LoginEmail,
        RegisterEmail,
        Password,
        LoginUsername,
        RegisterUsername,
    }

    /// <summary>
    /// Samples sit on the limits: passwords of 6 and 32 characters pass, 5 and 33 fail; "abcdefg"
    /// has exactly 7 and so reaches the '@' rule. "abc@de." fails at login but passes at
    /// registration, and "a_b" does the reverse for usernames. The '.' may stand before the '@', as
    /// in "a.b@cdef".
    /// </summary>
    [Theory]
    [InlineData(Check.LoginEmail, "", "Email Address is Empty!")]
    [InlineData(Check.LoginEmail, "a@b.c", "Needs at least 7 characters!")]
    [InlineData(Check.LoginEmail, "abcdefg", "Must contain '@'!")]
    [InlineData(Check.LoginEmail, "abc@defg", "Must contain '.'!")]
    [InlineData(Check.LoginEmail, "abc@def.", "Needs at least 1 character after '.'!")]
    [InlineData(Check.LoginEmail, "abc@de.", "Needs at least 1 character after '.'!")]
    [InlineData(Check.LoginEmail, "a..b@cd", "Needs at least 1 character after '.'!")]
    [InlineData(Check.LoginEmail, "a.b@cdef", null)]
    [InlineData(Check.LoginEmail, "bob@example.com", null)]
    [InlineData(Check.RegisterEmail, "a@b.c", "At least 7 characters!")]
    [InlineData(Check.RegisterEmail, "abcdefg", "Must contain '@'!")]
    [InlineData(Check.RegisterEmail, "abc@defg", "Must contain '.'!")]
    [InlineData(Check.RegisterEmail, "abc@de.", null)]
    [InlineData(Check.Password, "", "Password is blank!")]
    [InlineData(Check.Password, "12345", "6-32 characters!")]
    [InlineData(Check.Password, "123456", null)]
    [InlineData(Check.Password, "12345678901234567890123456789012", null)]
    [InlineData(Check.Password, "123456789012345678901234567890123", "6-32 characters!")]
    [InlineData(Check.LoginUsername, "", "Username is blank!")]
    [InlineData(Check.LoginUsername, "ab", "3-20 characters!")]
    [InlineData(Check.LoginUsername, "a_b", null)]
    [InlineData(Check.RegisterUsername, "ab", "3-20 characters!")]
    [InlineData(Check.RegisterUsername, "a_b", "use letters and numbers only!")]
    [InlineData(Check.RegisterUsername, "a b", "use letters and numbers only!")]
    [InlineData(Check.RegisterUsername, "abcdefghij0123456789", null)]
    [InlineData(Check.RegisterUsername, "abcdefghij0123456789x", "3-20 characters!")]
    public void Each_entry_gets_the_message_of_the_first_rule_it_breaks(Check check, string entry, string? expected)
    {
        // The last arm serves RegisterUsername, and would also catch a new member that has no arm
        // of its own.
        var message = check switch
        {
            Check.LoginEmail => FieldChecks.LoginEmail(entry),
            Check.RegisterEmail => FieldChecks.RegisterEmail(entry),
            Check.Password => FieldChecks.Password(entry),
            Check.LoginUsername => FieldChecks.LoginUsername(entry),
            _ => FieldChecks.RegisterUsername(entry),
        };
        Assert.Equal(expected, message);
    }

    /// <summary>
    /// The comparison is case-sensitive: "Secret1" differs from "secret1" only in its first letter.
    /// The expected message ends with a space, which is compared too.
    /// </summary>
    [Theory]
    [InlineData("secret1", "secret1", null)]
    [InlineData("secret1", "Secret1", "Must match Password! ")]
    public void The_confirmation_must_match_the_password_exactly(string password, string confirmation, string? expected) =>
        Assert.Equal(expected, FieldChecks.PasswordConfirmation(confirmation, password));

    /// <summary>
    /// Tests each bound and its outer neighbour: 3 and 20 are inside, 2 and 21 outside.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(20, true)]
    [InlineData(2, false)]
    [InlineData(21, false)]
    public void IsWithin_includes_both_bounds(int value, bool within) => Assert.Equal(within, value.IsWithin(3, 20));
}
