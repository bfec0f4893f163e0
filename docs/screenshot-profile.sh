# Shared by the screenshot scripts (sourced, run from the repository): a balance stored as the game
# stores it. The stored gold, diamonds and tickets are encrypted: AES-256-CBC, zero padding, Base64,
# with a key from PBKDF2-HMAC-SHA1 (1000 rounds) over the pass phrase and salt of the shipped settings file.
setting() { sed -n "s/.*\"$1\": *\"\([^\"]*\)\".*/\1/p" src/Tongits.Game/Resources/GameSettings.json; }
encrypt() {
    local key iv
    key=$(openssl kdf -keylen 32 -kdfopt digest:SHA1 -kdfopt "pass:$(setting PasswordHash)" \
          -kdfopt "salt:$(setting SaltKey)" -kdfopt iter:1000 PBKDF2 | tr -d ':')
    iv=$(printf '%s' "$(setting VIKey)" | od -An -tx1 | tr -d ' \n')
    { printf '%s' "$1"; head -c $(( (16 - ${#1} % 16) % 16 )) /dev/zero; } \
        | openssl enc -aes-256-cbc -nopad -K "$key" -iv "$iv" | base64 -w0
}
# today_done FILE: the profile has had today's start: the day's gift claimed and the practice offer answered,
# so the lobby opens with no panel over it.
today_done() {
    sqlite3 "$1" "INSERT OR REPLACE INTO prefs VALUES ('DayOfYear', 1, $(date +%-j), 0, NULL);
                  INSERT OR REPLACE INTO prefs VALUES ('Year', 1, $(date +%Y), 0, NULL);
                  INSERT OR REPLACE INTO prefs VALUES ('daily_gift_owed', 1, 0, 0, NULL);
                  INSERT OR REPLACE INTO prefs VALUES ('tutorial_done', 1, 1, 0, NULL);"
}
