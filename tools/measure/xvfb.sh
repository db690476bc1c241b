# Sourced by the measuring scripts: start_xvfb NAME FIRST LAST starts a private Xvfb (1600x1000) on the
# first free display number in FIRST..LAST, exports DISPLAY and sets xvfb_pid for the caller's clean-up.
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
