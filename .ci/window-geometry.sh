#!/usr/bin/env bash
# The real window's place and full screen, on the built game under an Xvfb of 1920x1080 with no window manager:
#  1. F11 (real key events) makes the window cover the screen; Alt+Enter brings it back to its place;
#  2. the window is closed (as by its close button) while full screen: exit 0, window.json whole and saying so;
#     a plain kill (SIGTERM) ends the run the same way;
#  3. the next start comes back full screen, and Alt+Enter returns to the saved place;
#  4. a saved place off the screen is centred instead, a size larger than the screen is cut to it;
#  5. a corrupt window.json is moved aside and the default place used.
# Every step waits for what it checks (bounded), never for a fixed time.
# Usage: .ci/window-geometry.sh [SCREENSHOT.png]   (the full-screen picture, e.g. docs/screens/fullscreen-1920.png)
set -euo pipefail
cd "$(dirname "$0")/.."
shot=${1:-}

if ! command -v Xvfb >/dev/null || ! command -v xwininfo >/dev/null || ! ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 \
   || ! ls /usr/lib/*/libXtst.so.6 >/dev/null 2>&1; then
  apt-get update -qq && apt-get install -y -qq xvfb libgl1-mesa-dri xauth x11-utils libxtst6 >/dev/null
fi
dotnet build src/ZarkoChess --nologo -v q -warnaserror >/dev/null
game=src/ZarkoChess/bin/Debug/net10.0/ZarkoChess
work=$(mktemp -d)
home="$work/home"
xvfb_pid=
game_pid=
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; wait "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "window-geometry: $*" >&2; [ -f "$home/zarko-chess.log" ] && tail -20 "$home/zarko-chess.log" >&2; exit 1; }

: > "$work/display"
Xvfb -displayfd 3 -screen 0 1920x1080x24 -noreset 3>"$work/display" 2>"$work/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 1 200); do [ -s "$work/display" ] && break; sleep 0.05; done
[ -s "$work/display" ] || fail "Xvfb did not start: $(cat "$work/xvfb.log")"
DISPLAY=":$(tr -d '\n' < "$work/display")"
export DISPLAY ZARKO_CHESS_HOME="$home"

# Polls (every 0.1 s, up to 60 s) until the command succeeds.
wait_for() {
  local what=$1; shift
  for _ in $(seq 1 600); do "$@" && return 0; sleep 0.1; done
  fail "gave up waiting for $what"
}
window_id() { xwininfo -name "Zarko Chess" 2>/dev/null | sed -n 's/^xwininfo: Window id: \(0x[0-9a-f]*\).*/\1/p'; }
# The window's place as WIDTHxHEIGHT+X+Y, from the X server.
geometry() {
  xwininfo -id "$win" 2>/dev/null | awk '/Absolute upper-left X/{x=$NF} /Absolute upper-left Y/{y=$NF} /Width:/{w=$NF} /Height:/{h=$NF} /Map State/{m=$NF}
    END{if (m == "IsViewable") printf "%sx%s+%s+%s", w, h, x, y}'
}
is_at() { [ "$(geometry)" = "$1" ]; }
saved_is() { [ -f "$home/window.json" ] && [ "$(tr -d ' \n' < "$home/window.json")" = "$1" ]; }
key() { python3 .ci/xwindow.py keys "$win" "$1"; }

start_game() {
  rm -f "$home/zarko-chess.log" # each run's own log: the waits and checks below read it
  "$game" "$@" --script "$work/safety.script" >"$work/game.out" 2>&1 &
  game_pid=$!
  wait_for "the window" sh -c '[ -n "$(xwininfo -name "Zarko Chess" 2>/dev/null)" ]'
  win=$(window_id)
  # The first picture is drawn once the game runs its frames: from then on it reads keys.
  wait_for "the first frame" grep -q "First frame shown" "$home/zarko-chess.log"
}
close_game() {
  python3 .ci/xwindow.py close "$win"
  local rc=0
  wait "$game_pid" || rc=$?
  game_pid=
  [ "$rc" -eq 0 ] || fail "closing the window: exit $rc: $(cat "$work/game.out")"
  ! grep -q "Exception" "$home/zarko-chess.log" || fail "an exception was logged"
  ! ls "$home"/*.tmp >/dev/null 2>&1 || fail "a temporary file was left: $(ls "$home")"
}

printf 'at 600 quit\n' > "$work/safety.script" # ends a run this script lost hold of

# 1. F11 and Alt+Enter; for the picture, a few moves between friends first.
if [ -n "$shot" ]; then
  cat > "$work/safety.script" <<SCRIPT
at 1.0 click SelectionBorkel.OnClickTapToPlay
at 1.5 drag e2 e4
at 2.0 drag e7 e5
at 2.5 drag g1 f3
at 3.0 drag b8 c6
at 3.5 drag f1 c4
at 4.0 report $work/moved.json
at 600 quit
SCRIPT
  start_game --scene Main --set Selection=Friend
  wait_for "the moves" test -s "$work/moved.json"
  printf 'at 600 quit\n' > "$work/safety.script"
else
  start_game
fi
entry_class=$(sed -n 's/^StartupWMClass=//p' tools/package/zarko-chess.desktop)
window_class=$(xprop -id "$win" WM_CLASS | sed -n 's/^WM_CLASS(STRING) = "[^"]*", "\(.*\)"$/\1/p')
[ -n "$entry_class" ] && [ "$window_class" = "$entry_class" ] || fail "window class \"$window_class\", desktop entry \"$entry_class\""
wait_for "the window at its first place" is_at 1280x800+320+140
key F11
wait_for "full screen after F11" is_at 1920x1080+0+0
wait_for "window.json saying full screen" saved_is '{"x":320,"y":140,"width":1280,"height":800,"fullscreen":true}'
if [ -n "$shot" ]; then
  python3 .ci/xwindow.py shot "$shot"
fi
key Alt_L+Return
wait_for "the first place after Alt+Enter" is_at 1280x800+320+140
echo "F11 and Alt+Enter: full screen 1920x1080 and back to 1280x800 at 320,140"

# 2. Closed while full screen.
key F11
wait_for "full screen again" is_at 1920x1080+0+0
close_game
saved_is '{"x":320,"y":140,"width":1280,"height":800,"fullscreen":true}' || fail "window.json after closing: $(cat "$home/window.json")"
echo "closed while full screen: exit 0, window.json whole"

# 2b. A plain kill (SIGTERM) right after leaving full screen ends the run as closing does, and the change is written.
start_game
wait_for "full screen restored" is_at 1920x1080+0+0
key Alt_L+Return
wait_for "the place after Alt+Enter" is_at 1280x800+320+140
kill -TERM "$game_pid"
rc=0; wait "$game_pid" || rc=$?; game_pid=
[ "$rc" -eq 0 ] || fail "after SIGTERM: exit $rc: $(cat "$work/game.out")"
grep -q "Stopped by SIGTERM" "$home/zarko-chess.log" || fail "the log does not say SIGTERM stopped the run"
saved_is '{"x":320,"y":140,"width":1280,"height":800,"fullscreen":false}' || fail "window.json after SIGTERM: $(cat "$home/window.json")"
echo "SIGTERM: exit 0, the last change written"

# 3. Restored full screen, and the place to come back to.
printf '{"x":100,"y":60,"width":1000,"height":700,"fullscreen":true}' > "$home/window.json"
start_game
wait_for "full screen restored" is_at 1920x1080+0+0
key Alt_L+Return
wait_for "the saved place" is_at 1000x700+100+60
close_game
echo "restored: full screen, then Alt+Enter back to 1000x700 at 100,60"

# 4. Off the screen, and too large.
printf '{"x":5000,"y":60,"width":1000,"height":700,"fullscreen":false}' > "$home/window.json"
start_game
wait_for "an off-screen place centred" is_at 1000x700+460+190
close_game
printf '{"x":40,"y":30,"width":2560,"height":1440,"fullscreen":false}' > "$home/window.json"
start_game
wait_for "a size cut to the screen" is_at 1920x1080+0+0
close_game
echo "off the screen: centred; larger than the screen: cut to 1920x1080"

# 5. Corrupt.
printf '{"x":40,"y":' > "$home/window.json"
start_game
wait_for "the default place" is_at 1280x800+320+140
ls "$home"/window.json.corrupt-* >/dev/null 2>&1 || fail "the corrupt window.json was not moved aside"
close_game
echo "corrupt window.json: moved aside, default place"
