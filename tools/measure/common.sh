# Sourced by the measuring scripts (run from the repository's top folder).

# find_game NAME: checks Xvfb is there, builds this checkout in Release unless $build names a built
# game, sets game to the program, and keeps the software renderer to one thread unless LP_NUM_THREADS is
# set (the machine may be shared; one thread makes its cost comparable from run to run).
find_game() {
  local name=$1
  command -v Xvfb >/dev/null || { echo "$name: Xvfb is missing (apt-get install -y xvfb libgl1-mesa-dri xauth)" >&2; exit 2; }
  if [ -z "$build" ]; then
    dotnet build src/ZarkoChess -c Release -warnaserror -v quiet -nologo >/dev/null
    build=src/ZarkoChess/bin/Release/net10.0
  fi
  game="$build/ZarkoChess"
  [ -x "$game" ] || { echo "$name: no built game at $game" >&2; exit 2; }
  export LP_NUM_THREADS=${LP_NUM_THREADS:-1}
}

# start_xvfb NAME FIRST LAST: starts a private Xvfb (1600x1000) on the first free display number in
# FIRST..LAST, exports DISPLAY and sets xvfb_pid for the caller's clean-up.
start_xvfb() {
  local name=$1 n display=""
  for n in $(seq "$2" "$3"); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      display=":$n"
      break
    fi
  done
  [ -n "$display" ] || { echo "$name: no free X display number" >&2; exit 2; }
  Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
  export DISPLAY=$display
}

# start_scratch: makes a scratch folder in $work and removes it, and the virtual display that start_xvfb
# starts, when the script ends however it ends.
start_scratch() {
  work=$(mktemp -d)
  xvfb_pid=""
  trap stop_scratch EXIT
}

stop_scratch() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
