#!/usr/bin/env bash
# Runs the command given on a virtual display of its own. Xvfb picks a free display number itself (-displayfd),
# so any number of tests can start at once; xvfb-run -a guesses a number, and two started together can take the same.
# -noreset: an X server resets whenever its last client leaves (an xdotool call waiting for the window, a display
# check); without a reset, a window that opens just then never meets a server in the middle of one.
set -u
fdfile=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$fdfile" </dev/null >/dev/null 2>&1 &
xvfb=$!
n=""
for _ in $(seq 800); do
  n=$(tr -dc '0-9' <"$fdfile")
  [ -n "$n" ] && break
  kill -0 "$xvfb" 2>/dev/null || break
  sleep 0.025
done
rm -f "$fdfile"
if [ -z "$n" ]; then
  echo "own-display: Xvfb did not start" >&2
  kill "$xvfb" 2>/dev/null
  exit 97
fi
export DISPLAY=":$n"
unset XAUTHORITY
"$@"
rc=$?
kill "$xvfb" 2>/dev/null
wait "$xvfb" 2>/dev/null
exit $rc
