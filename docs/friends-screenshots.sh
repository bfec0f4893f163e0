#!/usr/bin/env bash
# Screenshots of a friends' table at 1920 x 1080, a host and a friend on one machine:
#   friends_panel         the lobby's Friends panel: host a table or join one
#   friends_waiting_room  the host's waiting room, a friend seated, a bot in the third seat
#   friends_table         the friend's table in the first match, seen from his own seat
#   friends_scoreboard    the friend's scoreboard after the first match (chips, the match's change, wins, rebuys)
# Two games run side by side, each on an X server of its own, and talk over 127.0.0.1. Scripted
# clicks open and join the table; from the deal on, each player presses the table's keys (draw, a
# card, discard, Enter) again and again, so the match plays through. The two games are not in step,
# so the scoreboard is taken from the friend's screen a few seconds after his history holds the result.
# Run from the repository:  bash docs/friends-screenshots.sh   (needs Xvfb, ImageMagick's import; pngquant if present)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${FRIENDS_SHOTS:-docs/screenshots}
port=${FRIENDS_PORT:-47419}
work=$(mktemp -d)
[ -z "${FRIENDS_KEEP:-}" ] || echo "work: $work"
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; wait 2>/dev/null || true; [ -n "${FRIENDS_KEEP:-}" ] || rm -rf "$work"; }
trap cleanup EXIT
dotnet build -c Release src/Tongits.Desktop >/dev/null
mkdir -p "$out"

# A display of its own for each game: the first free numbers from 70.
display() { local n=$1; while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done; echo "$n"; }
hd=$(display 70); Xvfb ":$hd" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 & pids+=($!)
sleep 1
fd=$(display $((hd + 1))); Xvfb ":$fd" -screen 0 1920x1080x24 -nolisten tcp >/dev/null 2>&1 & pids+=($!)
sleep 1

# The turn's keys, every 50 frames from the deal on (a key whose control is hidden or disabled does
# nothing): D draws, Right and Space pick a card, X discards it, Enter answers a fight's prompt,
# confirms a discard that could be laid off, and closes the result board.
plays() {
    for f in $(seq "$1" 50 "$2"); do
        echo "$f key D"
        echo "$((f + 10)) key Right"
        echo "$((f + 20)) key Space"
        echo "$((f + 30)) key X"
        echo "$((f + 40)) key Enter"
    done
}

cat > "$work/host.script" <<SCRIPT
60 click @Accept
80 click @DailyBonusPanel/Base/Claim
300 click @Friends
340 screenshot $out/friends_panel.png
350 click @FriendsPanel/Base/Choice/Host
360 click @FriendsPanel/Base/Host/Port
365 type $port
370 click @FriendsPanel/Base/Host/Code
375 type 2468
380 click @FriendsPanel/Base/Host/Ok
900 screenshot $out/friends_waiting_room.png
910 click @FriendsPanel/Base/Waiting/Start
$(plays 1200 12000)
SCRIPT

cat > "$work/friend.script" <<SCRIPT
60 click @Accept
80 click @DailyBonusPanel/Base/Claim
300 click @Friends
340 click @FriendsPanel/Base/Choice/Join
350 click @FriendsPanel/Base/Join/Address
355 type 127.0.0.1:$port
360 click @FriendsPanel/Base/Join/Code
365 type 2468
400 click @FriendsPanel/Base/Join/Ok
# No keys for the last seconds before the table's picture: no hint toast covers it.
$(plays 1100 1300)
1500 screenshot $out/friends_table.png
$(plays 1510 12000)
SCRIPT

game() { # DISPLAY NAME
    DISPLAY=":$1" dotnet run -c Release --no-build --project src/Tongits.Desktop -- \
        --frames 12100 --script "$work/$2.script" --profile "$work/$2.db" --history "$work/$2.jsonl" >"$work/$2.out" 2>&1 &
    pids+=($!)
}
# The host's nickname and the friend's, so their plates say who is who.
for who in host:Ben friend:Ana; do
    sqlite3 "$work/${who%%:*}.db" "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);
        INSERT INTO prefs VALUES ('nick_name', 3, 0, 0, '${who#*:}');"
done
game "$hd" host
sleep 3
game "$fd" friend

# The scoreboard: as soon as the friend's history has the match's result.
for _ in $(seq 1 600); do
    if grep -q '"event":"result"' "$work/friend.jsonl" 2>/dev/null; then break; fi
    sleep 0.5
done
grep -q '"event":"result"' "$work/friend.jsonl" || { echo "no match ended" >&2; exit 1; }
# The result board opens, Enter closes it, the scoreboard shows until the next deal.
sleep 5
import -display ":$fd" -window root "$out/friends_scoreboard.png"

for f in "$out"/friends_*.png; do
    if command -v pngquant >/dev/null; then pngquant --force --skip-if-larger --quality 65-90 --output "$f" "$f" || true
    else convert "$f" +dither -colors 256 "PNG8:$f"; fi
done
ls -l "$out"/friends_*.png
