# An X display that lets exactly one client through to a real server and hangs up on the rest
# (used by window-refused.sh).
import os, socket, sys, threading
real, fake = sys.argv[1], sys.argv[2]
path = f"/tmp/.X11-unix/X{fake}"
if os.path.exists(path): os.unlink(path)
srv = socket.socket(socket.AF_UNIX); srv.bind(path); srv.listen(8)
def pipe(a, b):
    try:
        while (d := a.recv(65536)): b.sendall(d)
    except OSError: pass
    finally:
        for s in (a, b):
            try: s.shutdown(socket.SHUT_RDWR)
            except OSError: pass
first = True
while True:
    c, _ = srv.accept()
    if not first: c.close(); continue
    first = False
    u = socket.socket(socket.AF_UNIX); u.connect(f"/tmp/.X11-unix/X{real}")
    threading.Thread(target=pipe, args=(c, u), daemon=True).start()
    threading.Thread(target=pipe, args=(u, c), daemon=True).start()
